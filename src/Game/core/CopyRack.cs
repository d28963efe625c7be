using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.core;

/// <summary>
/// The copies of one template that one owner makes again and again (a shooter's shots, a machine's puffs,
/// a spot's tyre): a copy that has done its turn is put away instead of removed and shown again for the
/// next turn, so the owner copies its template only as often as it has copies out at once. A member says
/// when a copy is put away, how a new one is marked as kept, how a put-away one is shown again, and what
/// becomes of the copies when the owner goes (<see cref="Release"/>).
/// </summary>
public abstract class CopyRack<T> where T : Component
{
    private readonly List<T> _copies = new();

    /// <summary>The copy has done its turn and waits to be shown again: by default, once it has switched its object off.</summary>
    protected virtual bool PutAway(T copy) => !copy.GameObject.ActiveSelf;
    /// <summary>A new copy joins the rack.</summary>
    protected abstract void Kept(T copy);
    /// <summary>A put-away copy is shown again at a place and turn: by default moved there and switched on.</summary>
    protected virtual void ShowAgain(T copy, Vector3 at, Quaternion rotation)
    {
        copy.Transform.Position = at;
        copy.Transform.Rotation = rotation;
        copy.GameObject.SetActive(true);
    }
    /// <summary>The owner is gone: what becomes of this copy.</summary>
    protected abstract void LetGo(T copy);

    /// <summary>A copy at a place and turn: a put-away one when there is one (<paramref name="fresh"/> false), else a new one.</summary>
    protected GameObject Take(GameObject template, Vector3 at, Quaternion rotation, out bool fresh)
    {
        fresh = false;
        foreach (var c in _copies)
        {
            if (c.IsDestroyed || !PutAway(c)) continue;
            ShowAgain(c, at, rotation);
            return c.GameObject;
        }
        fresh = true;
        var copy = Component.Instantiate(template, at, rotation);
        if (copy.GetComponent<T>() is { } part)
        {
            Kept(part);
            // Copies removed meanwhile are dropped as the rack grows, so it never holds more than were out at once.
            _copies.RemoveAll(static x => x.IsDestroyed);
            _copies.Add(part);
        }
        return copy;
    }

    /// <summary>The owner is gone: every copy still there is let go.</summary>
    public void Release()
    {
        foreach (var c in _copies)
            if (!c.IsDestroyed) LetGo(c);
        _copies.Clear();
    }
}
