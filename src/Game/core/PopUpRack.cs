using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.core;

/// <summary>A short-lived pop-up that a rack can keep: once kept, it switches itself off when done instead of going.</summary>
public interface IKeptPopUp
{
    bool Kept { get; set; }
    /// <summary>Game time at which a pop-up on screen is done.</summary>
    float Until { get; }
}

/// <summary>
/// The copies of one pop-up template (a score, a hit's flash) that the level's manager shows again and
/// again: a pop-up that is done is put away and shown again for the next hit or burst, so the manager
/// copies each template only as often as it has copies of it on screen at once.
/// </summary>
public sealed class PopUpRack<T> : CopyRack<T> where T : Component, IKeptPopUp
{
    /// <summary>The pop-up at a place: a put-away one when there is one.</summary>
    public GameObject Show(GameObject template, Vector3 at) => Take(template, at, Quaternion.Identity, out _);

    protected override void Kept(T copy) => copy.Kept = true;

    /// <summary>Put-away copies go now, the ones on screen when they are done.</summary>
    protected override void LetGo(T copy)
    {
        copy.Kept = false;
        Component.Destroy(copy.GameObject, copy.GameObject.ActiveSelf ? MathF.Max(0f, copy.Until - Time.GameTime) : 0f);
    }
}
