using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Input;

/// <summary>
/// Random input of a restless person, for soak runs of any scene: taps, holds and drags at random
/// places, on the character and on whatever can be pressed (interface buttons, GUI buttons, world
/// objects that take the pointer), Esc, the development and play keys and a gamepad, at a few
/// gestures a second. It is a
/// pilot of the input layer, so everything it does arrives exactly as a device's input would. It has
/// its own random source from the run's seed, so the same seed gives the same gestures, and it draws
/// nothing from the run's source, so the game's own draws stay the same sequence as without it.
/// </summary>
public sealed class Monkey : IInputSource
{
    /// <summary>Keys of the menus and the playground, and the time-scale keys.</summary>
    public static readonly Key[] DevelopmentKeys =
    [
        Key.F, Key.T, Key.Y, Key.G, Key.M, Key.P, Key.H, Key.B, Key.R, Key.F9,
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    /// <summary>Keys a player could try on the keyboard.</summary>
    public static readonly Key[] PlayKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S, Key.Space, Key.Enter, Key.Tab, Key.P, Key.LeftShift, Key.RightShift];

    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    /// <summary>The longest frame the gestures count: a stall in the window does not skip a whole gesture.</summary>
    private const float MaxStep = 0.1f;

    private readonly GameRun _run;
    private readonly RandomSource _random;
    private readonly List<Vector2> _targets = new();
    private readonly Dictionary<Type, bool> _takesPointer = new();

    private Gesture _gesture;
    private Vector2 _from, _to, _pointer;
    private float _pressFor, _restFor, _elapsed;
    private Key _key;
    private PadButton _pad;
    private Vector2 _stick;
    private bool _padPlugged;

    public Monkey(GameRun run, int seed)
    {
        _run = run ?? throw new ArgumentNullException(nameof(run));
        // Its own stream, apart from the run's: mixing the seed keeps the two from running in step.
        _random = new RandomSource(seed ^ 0x5EED_0B0B);
        _pointer = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Begin(Gesture.Rest);
    }

    /// <summary>The object whose surroundings get a share of the presses (the game names its character); none: presses fall anywhere.</summary>
    public string? CharacterName { get; init; }

    /// <summary>What the monkey is doing now (for tests and the log).</summary>
    public Gesture Current => _gesture;

    /// <summary>Gestures begun so far.</summary>
    public int Gestures { get; private set; }

    public void Fill(InputSnapshot s)
    {
        float dt = System.Math.Clamp(_run.Clock.UnscaledDeltaTime, 0f, MaxStep);
        if (_elapsed >= _pressFor + _restFor) Next();

        bool pressing = _elapsed < _pressFor;
        float t = _pressFor > 0f ? System.Math.Clamp(_elapsed / _pressFor, 0f, 1f) : 1f;
        _pointer = Vector2.Lerp(_from, _to, _gesture is Gesture.Drag or Gesture.Hold ? t : 1f);
        _elapsed += dt;

        s.Pointer = _pointer;
        s.PointerInside = _gesture != Gesture.Leave;
        switch (_gesture)
        {
            case Gesture.Tap or Gesture.Hold or Gesture.Drag:
                if (pressing) s.PrimaryButton = true;
                break;
            case Gesture.Key:
                if (pressing) s.SetKey(_key, true);
                break;
            case Gesture.Pad:
                if (pressing) { s.PadButtons |= _pad; s.PadStick = _stick; }
                break;
        }
        // Once a pad was used it stays plugged in, as a real one does.
        if (_padPlugged) s.PadConnected = true;
    }

    private void Next()
    {
        float roll = _random.Value;
        var g = roll switch
        {
            < 0.36f => Gesture.Tap,
            < 0.56f => Gesture.Hold,
            < 0.70f => Gesture.Drag,
            < 0.84f => Gesture.Key,
            < 0.88f => Gesture.Pad,
            < 0.91f => Gesture.Leave,
            _ => Gesture.Rest,
        };
        Begin(g);
    }

    private void Begin(Gesture g)
    {
        _gesture = g;
        _elapsed = 0f;
        Gestures++;
        _from = _pointer;
        // A pause after every gesture, so the next press is a fresh one; people are seldom quicker.
        _restFor = _random.Range(0.04f, 0.6f);
        switch (g)
        {
            case Gesture.Tap:
                _from = _to = Place();
                _pressFor = _random.Range(0.02f, 0.15f);
                break;
            case Gesture.Hold:
                _from = Place();
                // A hold wanders a little, as a finger does.
                _to = OnPicture(_from + new Vector2(_random.Range(-12f, 12f), _random.Range(-12f, 12f)));
                _pressFor = _random.Range(0.3f, 2.5f);
                break;
            case Gesture.Drag:
                _from = Place();
                _to = Place();
                _pressFor = _random.Range(0.2f, 1.5f);
                break;
            case Gesture.Key:
                _to = _from;
                _key = PickKey();
                _pressFor = _random.Range(0.02f, _key is Key.Left or Key.Right or Key.A or Key.D ? 1.2f : 0.2f);
                break;
            case Gesture.Pad:
                _to = _from;
                _padPlugged = true;
                _pad = _random.Value < 0.7f ? PadButtons[_random.Whole(0, PadButtons.Length - 1)] : PadButton.None;
                _stick = _random.Value < 0.5f ? new Vector2(_random.Range(-1f, 1f), _random.Range(-1f, 1f)) : Vector2.Zero;
                _pressFor = _random.Range(0.03f, 1.2f);
                break;
            case Gesture.Leave:
                _to = _from;
                _pressFor = _random.Range(0.1f, 1f);
                break;
            default:
                _to = _from;
                _pressFor = 0f;
                _restFor = _random.Range(0.2f, 1.5f);
                break;
        }
    }

    private Key PickKey()
    {
        float r = _random.Value;
        if (r < 0.1f) return Key.Escape;
        if (r < 0.7f) return DevelopmentKeys[_random.Whole(0, DevelopmentKeys.Length - 1)];
        return PlayKeys[_random.Whole(0, PlayKeys.Length - 1)];
    }

    /// <summary>
    /// Somewhere to press: mostly the character, sometimes something pressable, else anywhere on the
    /// picture. While time stands still (a pause or a panel) it goes for the buttons, as a person would.
    /// </summary>
    private Vector2 Place()
    {
        float w = Screen.Width, h = Screen.Height;
        float r = _random.Value;
        bool stopped = _run.Clock.TimeScale == 0f;
        if (r < (stopped ? 0.8f : 0.15f))
        {
            CollectTargets();
            if (_targets.Count > 0) return _targets[_random.Whole(0, _targets.Count - 1)];
        }
        else if (r < 0.7f && NearCharacter() is { } near) return near;
        return new Vector2(_random.Range(0f, w - 1f), _random.Range(0f, h - 1f));
    }

    /// <summary>A point on or just around the character, where the gust, walking and jumping are pressed.</summary>
    private Vector2? NearCharacter()
    {
        var cam = Camera.Main;
        var player = CharacterName == null ? null : _run.Objects.Find(CharacterName);
        if (cam == null || player == null) return null;
        var p = player.Transform.Position;
        var world = new Vector3(p.X + _random.Range(-5f, 5f), p.Y + _random.Range(-0.5f, 3f), p.Z);
        var screen = cam.WorldToScreenPoint(world);
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return null;
        return OnPicture(new Vector2(screen.X, screen.Y));
    }

    private static Vector2 OnPicture(Vector2 p) => new(System.Math.Clamp(p.X, 0f, Screen.Width - 1f), System.Math.Clamp(p.Y, 0f, Screen.Height - 1f));

    /// <summary>A random point inside every shown button, GUI control and pointer-taking world object.</summary>
    private void CollectTargets()
    {
        _targets.Clear();
        foreach (var r in _run.Ui.ButtonRects()) _targets.Add(OnPicture(Inside(r)));
        foreach (var r in _run.Ui.GuiControlRects()) _targets.Add(OnPicture(Inside(r)));
        var cam = Camera.Main;
        if (cam == null) return;
        foreach (var c in _run.Objects.FindAll<Collider>())
        {
            if (!c.Enabled || !TakesPointer(c.GameObject) && (c.AttachedRigidbody == null || !TakesPointer(c.AttachedRigidbody.GameObject))) continue;
            var b = c.Bounds;
            var world = new Vector3(_random.Range(b.Min.X, b.Max.X), _random.Range(b.Min.Y, b.Max.Y), b.Min.Z);
            var screen = cam.WorldToScreenPoint(world);
            if (screen.X >= 0f && screen.Y >= 0f && screen.X < Screen.Width && screen.Y < Screen.Height)
                _targets.Add(new Vector2(screen.X, screen.Y));
        }
    }

    private Vector2 Inside(RectF r) => new(_random.Range(r.X, r.XMax), _random.Range(r.Y, r.YMax));

    private bool TakesPointer(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is not Behaviour b || !b.Enabled) continue;
            var type = b.GetType();
            if (!_takesPointer.TryGetValue(type, out bool takes))
                _takesPointer[type] = takes = (ContactCallbacks.Of(type) & ContactCallbacks.Pointer) != 0;
            if (takes) return true;
        }
        return false;
    }

    public enum Gesture { Rest, Tap, Hold, Drag, Key, Pad, Leave }
}
