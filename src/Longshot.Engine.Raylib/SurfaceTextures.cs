/*
 * Uploads the surface patterns and the clouds up front, so drawing only looks a texture up by
 * kind. The constructor passes pixel arrays from SurfacePatterns through Upload, and Dispose gives
 * each loaded texture back through Unload; these two helpers keep the LiveGpuResources tally in
 * step. Construction and disposal both need the window's graphics context.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>Every <see cref="SurfaceTexture"/>'s pattern uploaded once, repeating, with mipmaps so a far field does not shimmer.</summary>
internal sealed unsafe class SurfaceTextures : IDisposable
{
    private readonly Texture2D[] _textures;

    public SurfaceTextures()
    {
        _textures = new Texture2D[SurfacePatterns.Count];
        // Starts at 1: slot 0 gets no upload and keeps Id 0, which Dispose skips.
        for (int k = 1; k < _textures.Length; k++)
            _textures[k] = Upload(SurfacePatterns.Pixels((SurfaceTexture)k));
        Clouds = Upload(SurfacePatterns.Clouds());
    }

    /// <summary>The sky's cloud density.</summary>
    public Texture2D Clouds { get; private set; }

    public Texture2D this[SurfaceTexture kind] => _textures[(int)kind];

    private static Texture2D Upload(byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = SurfacePatterns.Size,
                Height = SurfacePatterns.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // ImageMipmaps reallocates the image's memory to append the smaller levels, which must
            // not happen to a pinned managed array, so it gets a native copy that UnloadImage can
            // free.
            var copy = ImageCopy(image);
            ImageMipmaps(ref copy);
            var texture = LoadTextureFromImage(copy);
            UnloadImage(copy);
            LiveGpuResources.Loaded(GpuResourceKind.Texture);
            SetTextureWrap(texture, TextureWrap.Repeat);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        for (int k = 0; k < _textures.Length; k++)
        {
            if (_textures[k].Id != 0)
                Unload(_textures[k]);
            // Clearing the slot lets a second Dispose find Id 0 and skip it.
            _textures[k] = default;
        }
        if (Clouds.Id != 0)
            Unload(Clouds);
        Clouds = default;
    }

    private static void Unload(Texture2D texture)
    {
        UnloadTexture(texture);
        LiveGpuResources.Unloaded(GpuResourceKind.Texture);
    }
}
