using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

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
        using var texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        // Written beside the target and moved over it, so a reader never sees half a file.
        string temp = path + ".part";
        using (var file = File.Create(temp)) texture.SaveAsPng(file, picture.Width, picture.Height);
        File.Move(temp, path, overwrite: true);
    }
}
