using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Math;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.pickups;

/// <summary>
/// The ally's figure on a menu page: "Come" shows it with its arrival clip, "ComeBack" hides it; while
/// shown it blinks ("Friend_Menu_Pelk") every 2 to 4 s.
/// </summary>
public class Friend_seq : Behaviour
{
    public AnimationStatePlayer? _animator;
    public bool Visible;
    public float PelkTime;

    private Renderer? _renderer;

    protected override void Start()
    {
        PelkTime = Time.GameTime + 3f;
        _animator = GetComponent<AnimationStatePlayer>();
        _renderer = GetComponent<Renderer>();
    }

    public IEnumerator Come()
    {
        if (Visible) yield break;
        Visible = true;
        yield return new WaitForSeconds(0.5f);
        // Sent away before it showed: it stays hidden, or "ComeBack" could never hide it again.
        if (!Visible) yield break;
        _animator?.Play("Friend_Menu_Come");
        yield return null;
        if (!Visible) yield break;
        if (_renderer != null) _renderer.Enabled = true;
        PelkTime = Time.GameTime + 2f + Rand.Whole(0, 2);
    }

    public void ComeBack()
    {
        if (!Visible) return;
        if (_renderer != null) _renderer.Enabled = false;
        Visible = false;
    }

    protected override void Update()
    {
        if (!Visible || PelkTime >= Time.GameTime) return;
        PelkTime += 2f + Rand.Whole(0, 2);
        _animator?.Play("Friend_Menu_Pelk");
    }
}
