/*
 * Checks that a key going down and a key being held are reported as separate states over several
 * frames. A watcher component samples both in Update, or the test reads them directly between
 * steps.
 */
using Backgammon.Engine.Hosting;
using Backgammon.Engine.Platform;
using EngineInput = Backgammon.Engine.Input.Input;

namespace Backgammon.Engine.Tests.Input;

[Collection("Statics")]
public sealed class KeyboardTests : IDisposable
{
    readonly TestHost _host = TestHost.Start();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_held_key_stays_down_over_frames_and_goes_down_once()
    {
        var seen = new List<(bool down, bool held)>();
        var node = new Node("Watcher");
        node.AddComponent<KeyWatcher>().Seen = seen;

        _host.HoldKey(Key.Space);
        _host.Step(2);
        _host.ReleaseKey(Key.Space);
        _host.Step();

        // HoldKey and ReleaseKey each run a frame of their own, which with the three plain steps
        // gives five samples. TakeLast ignores samples from any earlier frame.
        Assert.Equal(new[] { (true, true), (false, true), (false, true), (false, false), (false, false) }, seen.TakeLast(5));
    }

    [Fact]
    public void A_tap_of_a_key_counts_as_held_on_its_frame()
    {
        _host.PressKey(Key.H);
        // PressKey has already run its frame, and the key state stays readable until the next step
        // replaces it.
        Assert.True(EngineInput.GetKeyDown(Key.H));
        Assert.True(EngineInput.GetKey(Key.H));
        _host.Step();
        Assert.False(EngineInput.GetKey(Key.H));
    }

    sealed class KeyWatcher : Component
    {
        /// <summary>
        /// Must be set before the first step, since Update adds to it without a null check.
        /// </summary>
        public List<(bool down, bool held)> Seen { get; set; } = null!;
        protected override void Update() => Seen.Add((EngineInput.GetKeyDown(Key.Space), EngineInput.GetKey(Key.Space)));
    }
}
