using GustGarden.Engine;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>
/// A link button. The desktop build is not Android, so it opens <see cref="IosURL"/>; only http and
/// https addresses get through the link opener.
/// </summary>
public class OpenURL : Behaviour
{
    public string URL = "";
    public string IosURL = "";

    /// <summary>Android builds open <see cref="URL"/>; every other platform, this one included, opens <see cref="IosURL"/>.</summary>
    public static bool OnAndroid => OperatingSystem.IsAndroid();

    protected override void OnMouseDown()
        => StartCoroutine(PressFeedback.Bump(Transform, () => GameRun.Current.Links.Open(OnAndroid ? URL : IosURL)));
}
