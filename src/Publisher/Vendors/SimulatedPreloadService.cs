namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The simulated preloading service of the AdMob side: per preload id it keeps a buffer of ready
/// ads filled by itself, asking the network again after every fill, failure and taken ad.
/// </summary>
public sealed class SimulatedPreloadService
{
    /// <summary>Seconds before an unfilled slot of the buffer is asked for again.</summary>
    public const float RETRY_SECONDS = 5f;

    sealed class Buffer
    {
        public required string Unit { get; init; }
        public required AdUnitType Format { get; init; }
        public required int Size { get; init; }
        public required Action<string> Preloaded { get; init; }
        public required Action<string, AdNetworkFailure> Failed { get; init; }
        public required Action<string> Exhausted { get; init; }
        public IReadOnlyDictionary<string, string>? Extras { get; init; }
        public Queue<SimulatedAd> Ads { get; } = new();
        public int InFlight { get; set; }
        public bool Destroyed { get; set; }
    }

    readonly SimulatedAdNetwork _network;
    readonly Dictionary<string, Buffer> _buffers = new(StringComparer.Ordinal);

    public SimulatedPreloadService(SimulatedAdNetwork network) => _network = network;

    public void Preload(string preloadId, string unit, AdUnitType format, int bufferSize,
        Action<string> preloaded, Action<string, AdNetworkFailure> failed, Action<string> exhausted,
        IReadOnlyDictionary<string, string>? requestExtras = null)
    {
        if (_buffers.TryGetValue(preloadId, out var old)) old.Destroyed = true;
        var buffer = new Buffer { Unit = unit, Format = format, Size = Math.Max(1, bufferSize), Preloaded = preloaded, Failed = failed, Exhausted = exhausted, Extras = requestExtras };
        _buffers[preloadId] = buffer;
        Fill(preloadId, buffer);
    }

    public bool IsAdAvailable(string preloadId) => _buffers.TryGetValue(preloadId, out var b) && b.Ads.Count > 0;

    public int Count(string preloadId) => _buffers.TryGetValue(preloadId, out var b) ? b.Ads.Count : 0;

    /// <summary>Takes the oldest ready ad out of the buffer, or null when it is empty.</summary>
    public SimulatedAd? Poll(string preloadId)
    {
        if (!_buffers.TryGetValue(preloadId, out var buffer) || buffer.Ads.Count == 0) return null;
        var ad = buffer.Ads.Dequeue();
        if (buffer.Ads.Count == 0) buffer.Exhausted(preloadId);
        Fill(preloadId, buffer);
        return ad;
    }

    public void Destroy(string preloadId)
    {
        if (!_buffers.Remove(preloadId, out var buffer)) return;
        buffer.Destroyed = true;
        buffer.Ads.Clear();
    }

    void Fill(string id, Buffer buffer)
    {
        while (!buffer.Destroyed && buffer.Ads.Count + buffer.InFlight < buffer.Size)
        {
            buffer.InFlight++;
            _network.Load(buffer.Unit, buffer.Format,
                ad =>
                {
                    buffer.InFlight--;
                    if (buffer.Destroyed) return;
                    buffer.Ads.Enqueue(ad);
                    buffer.Preloaded(id);
                },
                failure =>
                {
                    buffer.InFlight--;
                    if (buffer.Destroyed) return;
                    buffer.Failed(id, failure);
                    SimulatedAdNetwork.After(RETRY_SECONDS, () => Fill(id, buffer));
                }, extras: buffer.Extras);
        }
    }
}
