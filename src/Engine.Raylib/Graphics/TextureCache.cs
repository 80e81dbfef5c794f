using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Quarrion.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures. Procedural art is drawn into a texture once and uploaded once;
/// it is uploaded again only when its <c>version</c> changes. Copies of destroyed textures are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _gone = new();

    /// <summary>How many uploads happened (a changed version counts again).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU texture of an engine texture, uploading it when new or changed.</summary>
    public unsafe GpuTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.version)
            {
                return entry.Gpu;
            }
            fixed (byte* pixels = texture.pixels)
            {
                RL.UpdateTexture(entry.Gpu, pixels);
            }
            Uploads++;
            _entries[texture] = entry with { Version = texture.version };
            return entry.Gpu;
        }
        GpuTexture gpu;
        fixed (byte* pixels = texture.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Uploads++;
        _entries[texture] = new Entry(gpu, texture.version);
        return gpu;
    }

    /// <summary>Releases the GPU copies of textures that were destroyed.</summary>
    public void ReleaseDestroyed()
    {
        foreach (var (texture, entry) in _entries)
        {
            if (EngineObject.IsNullOrDestroyed(texture))
            {
                RL.UnloadTexture(entry.Gpu);
                _gone.Add(texture);
            }
        }
        foreach (var texture in _gone)
        {
            _entries.Remove(texture);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            RL.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
    }

    private readonly record struct Entry(GpuTexture Gpu, int Version);
}
