namespace GustGarden.Assets.Art.Paint;

/// <summary>Everything that changes between two frames of the bunny ally. Distances are pixels at world scale.</summary>
internal struct BunnyPose
{
    public BunnyPose() { }

    /// <summary>Vertical stretch about the soles; the width follows so the volume looks kept.</summary>
    public float Stretch = 1f;
    /// <summary>Forward lean in degrees about the soles.</summary>
    public float Lean;
    /// <summary>Body lift in pixels (up is positive).</summary>
    public float Lift;
    public FaceEyes Eyes = FaceEyes.Open;
    public float LookX;
    public FaceMouth Mouth = FaceMouth.Smile;
    /// <summary>Where the front and back feet sit, relative to their rest spots (lift is up).</summary>
    public float FrontFootX;
    public float FrontFootLift;
    public float BackFootX;
    public float BackFootLift;
    /// <summary>Foot turn in degrees; a kicking foot points along the kick.</summary>
    public float FrontFootTurn;
    public float BackFootTurn;
    /// <summary>Paw swing in degrees.</summary>
    public float FrontArm;
    public float BackArm;
    /// <summary>Ear tilt in degrees: 0 upright, positive swept back.</summary>
    public float EarsBack;
    /// <summary>The floppy tip of the front ear, 0 upright to 1 folded over.</summary>
    public float EarFlop = 0.25f;
    /// <summary>Flutter of the scarf ends, -1 to 1.</summary>
    public float ScarfWave;
}
