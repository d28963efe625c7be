/*
 * Gives the content tests a component to fill from JSON and read back. Content sets its fields and
 * properties by name, then Awake copies Target and Marker into the InAwake fields. Since those
 * copies are taken during creation, a test can tell that a reference was in place by then, not
 * merely after loading.
 */
using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Content.Fixtures;

/// <summary>A component with a field of every kind content can set, and a record of what its creation step saw.</summary>
public class Holder : Behaviour
{
    public int Count;
    public float Speed;
    public double Ratio;
    public long Big;
    public byte Small;
    public string? Label;
    public bool Flag;
    public Mood Mood;
    public Sides Sides;
    public Vector2 Offset;
    public Vector3 Where;
    public Vector4 Quad;
    public Quaternion Turn;
    public Color Tint;
    public Rectangle Box;
    public RectF Frame;
    public KeyframeCurve? Ease;
    public Curve? XnaEase;
    /// <summary>
    /// Accepts a list of layer numbers as well as an integer: [0, 3] sets bits 0 and 3, giving 9.
    /// Plain below has the same type, yet a list there is a fault.
    /// </summary>
    public int hitMask;
    public int Plain;
    public int[]? Numbers;
    public List<string>? Words;
    public List<Vector2>? Path;
    public Settings? Options;
    public Pair Couple;
    public float? Maybe;
    public Action? Callback;

    public GameObject? Target;
    public Transform? Anchor;
    public Marker? Marker;
    public Behaviour? AnyBehaviour;
    public GameObject? Spawn;
    public GameObject[]? Spawns;
    public List<Marker>? Markers;

    [SpriteName] public string? Sprite;
    [SoundName] public string[]? Sounds;
    public AudioClip? Clip;

    public int Property { get; set; }
    public int ReadOnlyProperty => Count;

    // Set only by content, through reflection; the initialisers keep the compiler from calling them unassigned.
    [SceneField] private int _secret = 0;
    /// <summary>
    /// Lacks [SceneField], so content naming _hidden is refused; the public setter of Hidden
    /// reaches it.
    /// </summary>
    private int _hidden;
    [SceneField] private GameObject? _panel = null;

    public int Secret => _secret;
    public int Hidden { get => _hidden; set => _hidden = value; }
    public GameObject? Panel => _panel;

    // What the creation step saw.
    public GameObject? TargetInAwake;
    public Marker? MarkerInAwake;
    public GameObject? FoundInAwake;
    public string? FindInAwake;
    public bool Awoke;

    protected internal override void Awake()
    {
        Awoke = true;
        TargetInAwake = Target;
        MarkerInAwake = Marker;
        // FindInAwake comes from content; when it is null no lookup runs and FoundInAwake stays
        // null.
        if (FindInAwake != null) FoundInAwake = GameObject.Find(FindInAwake);
    }
}
