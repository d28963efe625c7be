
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
}
