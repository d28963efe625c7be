namespace GustGarden.Assets.Art.Paint;

/// <summary>Everything that changes between two frames of Musmus. Distances are pixels at world scale.</summary>
internal struct MusmusPose
{
    public MusmusPose() { }

    /// <summary>Vertical stretch; the width follows so the volume looks kept.</summary>
    public float Stretch = 1f;
    /// <summary>Forward lean in degrees about the feet.</summary>
    public float Lean;
    /// <summary>Whole-body rotation about the centre, for spins and the fallen body.</summary>
    public float Spin;
    /// <summary>Body lift in pixels (up is positive).</summary>
    public float Lift;
    public FaceEyes Eyes = FaceEyes.Open;
    public float LookX;
    public float LookY;
    public FaceMouth Mouth = FaceMouth.Smile;
    /// <summary>0 = relaxed cheeks, 1 = fully puffed for blowing.</summary>
    public float Cheeks;
    public float FrontFootX;
    public float FrontFootLift;
    public float BackFootX;
    public float BackFootLift;
    /// <summary>Paw swing in degrees.</summary>
    public float FrontArm;
    public float BackArm;
    /// <summary>0 = ears up, 1 = swept right back by speed.</summary>
    public float EarsBack;
    public float TailWave;
    /// <summary>Curled into a ball: no feet or paws, ears pressed flat.</summary>
    public bool Ball;
}
