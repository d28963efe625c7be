/*
 * Swells when pressed and translates RequestType into the message that makes MoreManager open the
 * matching text.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>A button that opens one of the information windows: "state", "cridits" or "help".</summary>
public class MoreRequest : Behaviour
{
    public GameObject? MoreManager;
    public string RequestType = "state";
    public int RequestData;
    public Vector3 MyScale;

    protected override void Start() => MyScale = Transform.LocalScale;

    protected override void OnMouseDown()
    {
        StartCoroutine(PressFeedback.Swell(Transform, MyScale));
        string? message = RequestType switch
        {
            "state" => Messages.StateWindow,
            "cridits" => Messages.CriditsWindow,
            "help" => Messages.HelpWindow,
            _ => null,
        };
        // The match is exact and case-sensitive: "State" or an unknown word yields null, so the
        // button swells but no window opens.
        if (message != null) MoreManager?.SendMessage(message);
    }
}
