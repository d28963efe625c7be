using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace GustGarden.Desktop.Host;

/// <summary>Saves the game picture of the frame just drawn as a PNG (read back from the back buffer before it is shown).</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, Rectangle picture, string path)
    {
        var pixels = new Color[picture.Width * picture.Height];
        device.GetBackBufferData(picture, pixels, 0, pixels.Length);
        // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        // Encoded on the CPU: a texture for SaveAsPng would cost a second copy on the device.
        string temp = path + ".part";
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), picture.Width * 4);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(temp);
            data.SaveTo(file);
        }
        finally { handle.Free(); }
        File.Move(temp, path, overwrite: true);
    }
}
