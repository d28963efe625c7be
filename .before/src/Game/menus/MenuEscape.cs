using GustGarden.Engine;
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.shop;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>
/// Esc (or a pad's B or Back) in the menu, as desktop players expect: an open box or window closes
/// first; otherwise the back button of the page in view is pressed, nearest the camera first (a
/// window's own back button stands in front of its page's). On the main page there is none, so Esc
/// does nothing there. Nothing happens while the camera is still flying between pages.
/// </summary>
public class MenuEscape : Behaviour
{
    private readonly List<Behaviour> _found = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetPadButtonDown(PadButton.B) && !Input.GetPadButtonDown(PadButton.Back)) return;
        GoBack();
    }

    /// <summary>What Esc does; true when something closed or went back.</summary>
    public bool GoBack()
    {
        if (MainMenuControler.CameraInMove || Shop.CamInMove) return false;
        // One look over the scene serves both questions.
        _found.Clear();
        FindAll(_found);
        if (CloseBoxes()) return true;
        var target = BackButtonInView();
        if (target == null) return false;
        PointerClick.On(target);
        return true;
    }

    private bool CloseBoxes()
    {
        bool closed = false;
        foreach (var b in _found)
        {
            if (b is ShopWindow { BuyMenu: not ShopWindow.Closed } w)
            {
                w.BuyMenu = ShopWindow.Closed;
                closed = true;
            }
            else if (b is CloseBuyMenu { BuyMenu: { } menu } c && menu.ActiveInHierarchy)
            {
                PointerClick.On(c.GameObject);
                closed = true;
            }
        }
        return closed;
    }

    private GameObject? BackButtonInView()
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var view = cam.ViewBounds;
        GameObject? best = null;
        float bestDepth = float.MaxValue;
        foreach (var b in _found)
        {
            if (b is not IBackButton) continue;
            var p = b.Transform.Position;
            if (p.X < view.Min.X || p.X > view.Max.X || p.Y < view.Min.Y || p.Y > view.Max.Y) continue;
            if (p.Z < bestDepth)
            {
                bestDepth = p.Z;
                best = b.GameObject;
            }
        }
        return best;
    }

    private void FindAll(List<Behaviour> into)
    {
        foreach (var go in Run.Objects.All())
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is Behaviour { IsActiveAndEnabled: true } b) into.Add(b);
        }
    }

    private static GameRun Run => GameRun.Current;
}
