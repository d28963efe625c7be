
namespace GustGarden.Assets.Art.Paint;

/// <summary>One frame of a balloon creature. Distances are pixels at world scale.</summary>
internal struct BalloonPose
{
    public BalloonPose() { }

    public float ScaleX = 1f;
    public float ScaleY = 1f;
    public float Tilt;
    /// <summary>Vertical offset in pixels, up is positive.</summary>
    public float Bob;
    /// <summary>-1..1: how far the string's tail swings to the right.</summary>
    public float Sway;
    public BalloonEyes Eyes = BalloonEyes.Open;
    public float LookX;
    public float LookY;
    public BalloonMouth Mouth = BalloonMouth.Smile;
    public bool Sweat;
    public bool String = true;
    public BalloonColours Colours = BalloonColours.Red;
    /// <summary>The outline of the balloon: the family tells its members apart by it.</summary>
    public BalloonShape Shape = BalloonShape.Egg;
    /// <summary>Opacity of the whole figure (the gel is see-through).</summary>
    public float Alpha = 1f;
    /// <summary>Angry brows (the red one, the big ones).</summary>
    public bool Cross;
    /// <summary>0..1: a phase that moves the shape's own wobble (spikes turning, jelly quivering).</summary>
    public float Phase;
}
