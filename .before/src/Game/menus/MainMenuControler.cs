using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>
/// The swipe menu: campaign page on the left, main page in the middle, survival page on the right.
/// Dragging slides the camera; letting go snaps it to a page; page buttons fly it by "CameraMove".
/// </summary>
public class MainMenuControler : Behaviour
{
    public const string MainPage = "MainPage";
    public const string CampaignPage = "CampaignPage";
    public const string SurvivalPage = "SurvivalPage";

    /// <summary>The page the swipe menu is on; page buttons may store other words to park it.</summary>
    public static string State = MainPage;
    /// <summary>A page camera move is running; drags and page buttons wait for it.</summary>
    public static bool CameraInMove;

    /// <summary>Where the main page's camera is expected to stand; the side pages are measured from it.</summary>
    private static readonly Vector3 Home = new(0f, 0f, -10f);

    public GameObject? _Camera;
    public float SmoothMove = 8f;
    public Vector3[] PagePos = new Vector3[3];
    public float[] PageDistanc = new float[3];
    public float Sensitivity = 1.3f;
    public GameObject? Friend_seq_Left;
    public GameObject? Friend_seq_Right;
    public bool CamMove;
    public GameObject? AdManager;
    /// <summary>Heard when the camera flies to a side page, and when it flies home.</summary>
    public AudioClip? PageSND;
    public AudioClip? BackSND;

    protected override void Start()
    {
        State = MainPage;
        CameraInMove = false;
        AdManager = GameObject.Find(ObjectNames.AdManager);
        // A figure placed from a template answers on its copy, not on the placeholder.
        Friend_seq_Left = Placed(Friend_seq_Left);
        Friend_seq_Right = Placed(Friend_seq_Right);
        StartCoroutine(RequestAd());
        AudioListener.Volume = GameRun.Current.Store.GetInt("Game_Volume");
        if (PagePos.Length < 3) throw new InvalidOperationException($"MainMenuControler on '{GameObject.Path}' needs three page positions, has {PagePos.Length}");
        if (PageDistanc.Length < 3) PageDistanc = new float[3];
        PageDistanc[0] = Vector3.Distance(PagePos[0], PagePos[1]);
        PageDistanc[1] = Vector3.Distance(PagePos[1], Home);
        PageDistanc[2] = Vector3.Distance(PagePos[2], Home);
    }

    private static GameObject? Placed(GameObject? figure) => figure?.GetComponent<PageFromTemplate>()?.Placed ?? figure;

    private IEnumerator RequestAd()
    {
        yield return new WaitForSeconds(1f);
        AdManager?.SendMessage(Messages.LoadAd);
    }

    protected override void Update()
    {
        if (CameraInMove || (State != MainPage && State != CampaignPage && State != SurvivalPage) || _Camera == null) return;
        var cam = _Camera.Transform;

        if (Input.GetMouseButton(0))
        {
            // The frame a press begins carries no drag: a tap far from where the pointer last was
            // (a touch screen, a pointer that jumped) would otherwise fling the camera a page away.
            float h = Input.GetMouseButtonDown(0) ? 0f : Input.GetAxis("Mouse X");
            float t = Mathf.Clamp01(Time.DeltaTime * SmoothMove);
            var p = cam.Position;
            var target = new Vector3(p.X - h, p.Y, -10f);
            p += (target - p) * t;
            CamMove = true;
            p.X = Mathf.Clamp(p.X, PagePos[1].X - 1f, PagePos[2].X + 1f);
            cam.Position = p;
            return;
        }

        float t1 = PageDistanc[1] / Sensitivity, t2 = PageDistanc[2] / Sensitivity;
        float D(int i) => Vector3.Distance(cam.Position, PagePos[i]);

        if (State == MainPage)
        {
            if (MenuObjects.RendererOf(Friend_seq_Left) is { Enabled: true }) Friend_seq_Left!.SendMessage(Messages.ComeBack);
            if (MenuObjects.RendererOf(Friend_seq_Right) is { Enabled: true }) Friend_seq_Right!.SendMessage(Messages.ComeBack);
            if (CamMove)
            {
                CamMove = false;
                if (D(1) < t1) { State = CampaignPage; Move(PagePos[1]); }
                else if (D(2) < t2) { State = SurvivalPage; Move(PagePos[2]); }
                else Move(PagePos[0]);
            }
        }
        if (State == CampaignPage)
        {
            if (Friend_seq_Left != null && MenuObjects.RendererOf(Friend_seq_Left) is { Enabled: false }) Friend_seq_Left.SendMessage(Messages.Come);
            if (CamMove)
            {
                CamMove = false;
                if (D(0) < t1) { State = MainPage; Move(PagePos[0]); }
                else Move(PagePos[1]);
            }
        }
        if (State == SurvivalPage)
        {
            if (Friend_seq_Right != null && MenuObjects.RendererOf(Friend_seq_Right) is { Enabled: false }) Friend_seq_Right.SendMessage(Messages.Come);
            if (CamMove)
            {
                CamMove = false;
                if (D(0) < t2) { State = MainPage; Move(PagePos[0]); }
                else Move(PagePos[2]);
            }
        }
    }

    private void Move(Vector3 target) => StartCoroutine(CameraMove(target));

    /// <summary>Flies the camera to a page; a request while another runs is dropped.</summary>
    public IEnumerator CameraMove(Vector3 target)
    {
        if (CameraInMove || _Camera == null) yield break;
        CameraInMove = true;
        var cam = _Camera.Transform;
        // A page turn is heard; going home to the main page sounds as going back. A snap back onto
        // the page the camera is already on is not a page turn.
        if (Vector3.Distance(cam.Position, target) > 1f)
        {
            var clip = Vector3.Distance(target, Home) < 0.5f ? BackSND : PageSND;
            if (clip != null) AudioSource.PlayClipAtPoint(clip, target);
        }
        while (true)
        {
            var p = cam.Position;
            if (Vector3.Distance(p, target) <= 0.1f)
            {
                // Land exactly on the page: a tenth of a unit is several pixels of misaligned buttons.
                cam.Position = target;
                CameraInMove = false;
                yield break;
            }
            cam.Position = p + (target - p) * Mathf.Clamp01(Time.DeltaTime * SmoothMove);
            yield return null;
        }
    }
}
