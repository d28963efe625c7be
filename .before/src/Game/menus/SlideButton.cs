using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>
/// Glides the camera along one axis to a side page or back. All slide buttons share one lock,
/// <see cref="Shop.CamInMove"/>: a release while any slide runs is ignored.
/// </summary>
public abstract class SlideButton : Behaviour
{
    public GameObject? _Camera;

    /// <summary>0 slides x, 1 slides y.</summary>
    protected abstract int Axis { get; }
    protected abstract float Target { get; }
    protected abstract bool Reached(float coordinate);

    protected override void Start() => _Camera = GameObject.Find(ObjectNames.MainCamera);

    protected override void OnMouseUpAsButton()
    {
        if (Shop.CamInMove) return;
        Shop.CamInMove = true;
        StartCoroutine(Slide());
    }

    private IEnumerator Slide()
    {
        while (true)
        {
            if (_Camera == null) { Shop.CamInMove = false; yield break; }
            var p = _Camera.Transform.Position;
            float c = Axis == 0 ? p.X : p.Y;
            if (Reached(c))
            {
                Shop.CamInMove = false;
                yield break;
            }
            c += (Target - c) * Mathf.Clamp01(Time.DeltaTime * 8f);
            if (Axis == 0) p.X = c; else p.Y = c;
            _Camera.Transform.Position = p;
            yield return null;
        }
    }
}
