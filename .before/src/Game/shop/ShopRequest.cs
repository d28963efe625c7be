using GustGarden.Engine.Audio;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.menus;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.shop;

/// <summary>A shop page button: an arrow ("changeItem"), a tab ("changeType") or the buy button ("buy").</summary>
public class ShopRequest : Behaviour
{
    public GameObject? ShopManager;
    public string RequestType = "changeItem";
    public int RequestData;
    /// <summary>The tab's highlight, lit when this tab is pressed.</summary>
    public GameObject? OnBTN;
    /// <summary>The other tabs' highlights, put out when this tab is pressed.</summary>
    public GameObject?[] OffBTNs = new GameObject?[3];
    public AudioClip? ChangeSND;
    public Vector3 MyScale = Vector3.One;

    protected override void Start() => MyScale = Transform.LocalScale;

    protected override void OnMouseDown()
    {
        if (Time.TimeScale == 0f) return;
        StartCoroutine(PressFeedback.Swell(Transform, MyScale));
        switch (RequestType)
        {
            case "changeItem":
                if (ChangeSND != null) GetComponent<AudioSource>()?.PlayOneShot(ChangeSND);
                ShopManager?.SendMessage(Messages.Changeitem, RequestData);
                break;
            case "changeType":
                ShopManager?.SendMessage(Messages.ChangeType, RequestData);
                if (OnBTN != null)
                {
                    OnBTN.SetActive(true);
                    for (int i = 0; i < 3 && i < OffBTNs.Length; i++) OffBTNs[i]?.SetActive(false);
                }
                break;
            case "buy":
                ShopManager?.SendMessage(Messages.Buy);
                break;
        }
    }
}
