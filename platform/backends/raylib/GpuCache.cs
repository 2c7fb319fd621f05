namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The GPU copies of one kind of engine resource, keyed by the resource: made on first use, refreshed when
/// the resource's version has moved on, freed once nothing has drawn with them for a while. Meshes and
/// textures keep theirs here.
/// </summary>
internal sealed class GpuCache<TSource, TGpu> where TSource : class
{
    /// <summary>Brings a GPU copy up to date; it may replace the copy.</summary>
    public delegate void Refresher(TSource source, ref TGpu gpu);

    sealed class Entry(TGpu gpu, int version)
    {
        public TGpu Gpu = gpu;
        public int Version = version;
        public int LastUsedFrame;
    }

    /// <summary>Five seconds at 60 frames: a resource drawn now and then keeps its copy.</summary>
    public const int UnusedFramesBeforeFree = 300;

    readonly Func<TSource, TGpu> upload;
    readonly Refresher refresh;
    readonly Action<TGpu> unload;
    readonly Func<TSource, int> versionOf;
    readonly Dictionary<TSource, Entry> entries = new();
    readonly List<TSource> stale = new();

    public GpuCache(Func<TSource, TGpu> upload, Refresher refresh, Action<TGpu> unload, Func<TSource, int> versionOf)
    {
        this.upload = upload;
        this.refresh = refresh;
        this.unload = unload;
        this.versionOf = versionOf;
    }

    /// <summary>The up-to-date GPU copy of a resource, drawn with this frame.</summary>
    public TGpu Get(TSource source)
    {
        int version = versionOf(source);
        if (!entries.TryGetValue(source, out var e))
        {
            e = new Entry(upload(source), version);
            entries.Add(source, e);
        }
        else if (e.Version != version)
        {
            refresh(source, ref e.Gpu);
            e.Version = version;
        }
        e.LastUsedFrame = Time.FrameCount;
        return e.Gpu;
    }

    /// <summary>Frees the copies nothing drew with lately (a few times a second is plenty).</summary>
    public void FreeUnused()
    {
        foreach (var (source, e) in entries)
            if (Time.FrameCount - e.LastUsedFrame > UnusedFramesBeforeFree) stale.Add(source);
        foreach (var source in stale)
        {
            unload(entries[source].Gpu);
            entries.Remove(source);
        }
        stale.Clear();
    }

    public void FreeAll()
    {
        foreach (var e in entries.Values) unload(e.Gpu);
        entries.Clear();
    }
}
