using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Our textures and render targets on the GPU, uploaded on first use (or ahead, a few a frame) and found again by id.
/// A texture stays uploaded for the whole run, and once the driver has its copy the pixels on our side are let go
/// of (<see cref="Texture.ReleasePixels"/>): keeping both held every picture twice, and a texture given back could
/// not be uploaded again. Render targets nobody drew into for a while are given back.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int IdleFramesBeforeUnload = 1800;

    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly Dictionary<int, Entry> _targets = [];
    private readonly List<int> _stale = [];
    private readonly Queue<Texture> _waiting = new();
    private readonly HashSet<int> _queued = [];
    private int _frame;

    public TextureCache()
    {
        Raylib_cs.Image white = RL.GenImageColor(4, 4, Raylib_cs.Color.White);
        White = RL.LoadTextureFromImage(white);
        RL.UnloadImage(white);
    }

    /// <summary>A plain white texture for flat colour boxes.</summary>
    public Texture2D White { get; }

    public int TextureCount => _textures.Count;

    public long UploadedBytes { get; private set; }

    public Texture2D Get(Texture texture)
    {
        if (_textures.TryGetValue(texture.Id, out Texture2D uploaded))
        {
            return uploaded;
        }

        uploaded = Upload(texture);
        _textures[texture.Id] = uploaded;
        UploadedBytes += texture.ByteSize;
        return uploaded;
    }

    public RenderTexture2D Get(RenderTexture target)
    {
        if (_targets.TryGetValue(target.Id, out Entry entry))
        {
            entry.LastUsed = _frame;
            _targets[target.Id] = entry;
            return entry.Value;
        }

        RenderTexture2D made = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(made.Texture, TextureWrap.Clamp);
        _targets[target.Id] = new Entry(made, _frame);
        return made;
    }

    /// <summary>Queues a texture to be uploaded ahead of its first draw (nothing if it is uploaded or queued already).</summary>
    public void Prepare(Texture texture)
    {
        if (!_textures.ContainsKey(texture.Id) && _queued.Add(texture.Id))
        {
            _waiting.Enqueue(texture);
        }
    }

    /// <summary>True while textures asked for ahead wait for their upload.</summary>
    public bool UploadsWaiting => _waiting.Count > 0;

    /// <summary>Uploads queued textures, at least one and then as many as fit in <paramref name="budgetBytes"/>.</summary>
    public void UploadQueued(long budgetBytes)
    {
        long done = 0;
        while (_waiting.Count > 0 && (done == 0 || done + _waiting.Peek().ByteSize <= budgetBytes))
        {
            Texture texture = _waiting.Dequeue();
            _queued.Remove(texture.Id);
            if (!_textures.ContainsKey(texture.Id))
            {
                _ = Get(texture);
                done += texture.ByteSize;
            }
        }
    }

    /// <summary>Called once per frame: gives back the render targets that have been idle long enough.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (KeyValuePair<int, Entry> kv in _targets)
        {
            if (_frame - kv.Value.LastUsed > IdleFramesBeforeUnload)
            {
                _stale.Add(kv.Key);
            }
        }

        foreach (int id in _stale)
        {
            RL.UnloadRenderTexture(_targets[id].Value);
            _targets.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (Texture2D uploaded in _textures.Values)
        {
            RL.UnloadTexture(uploaded);
        }

        foreach (Entry e in _targets.Values)
        {
            RL.UnloadRenderTexture(e.Value);
        }

        _textures.Clear();
        _targets.Clear();
        RL.UnloadTexture(White);
    }

    private static Texture2D Upload(Texture texture)
    {
        Texture2D uploaded;
        fixed (byte* pixels = texture.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = RL.LoadTextureFromImage(image);
        }

        if (uploaded.Id != 0)
        {
            texture.ReleasePixels(); // a failed upload keeps them, for whoever reads them
        }

        RL.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        RL.SetTextureWrap(uploaded, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return uploaded;
    }

    private struct Entry(RenderTexture2D value, int lastUsed)
    {
        public RenderTexture2D Value = value;
        public int LastUsed = lastUsed;
    }
}
