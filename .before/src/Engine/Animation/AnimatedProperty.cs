namespace GustGarden.Engine.Animation;

/// <summary>What a curve drives on its target object; each curve drives one channel (x, y, z or r, g, b, a) of it.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    /// <summary>The main colour of the renderer's material.</summary>
    Color,
    /// <summary>The camera's orthographic size (one channel).</summary>
    OrthographicSize,
}
