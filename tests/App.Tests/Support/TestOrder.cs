// The window tests share one X display and its GL driver, which crashes when several windows
// (in this process or in the game processes the tests start) open at the same moment.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
