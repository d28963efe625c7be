/*
 * Builds the level list once, in Start, so later changes to the layout fields have no effect on
 * it. Child makes each positioned element under its parent, and Start then adds the text, image or
 * button to it. A button carries its scene's index as the argument of "Load", aimed at the
 * LevelLoader object that Start looks up first.
 */
using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>
/// A plain level list: one button for every scene the game has (but the start-up screen and this
/// menu), each loading its scene through "LevelLoader". Laid out in rows on the menu's backdrop.
/// </summary>
public class SceneMenu : Behaviour
{
    public string Title = "Gust Garden";
    public int Columns = 8;
    public Vector2 ButtonSize = new(128f, 76f);
    public float Gap = 14f;
    public float Top = 200f;

    protected override void Start()
    {
        var loader = GameObject.Find("LevelLoader");
        var canvas = new GameObject("SceneList");
        canvas.AddComponent(new UiCanvas());
        canvas.AddComponent(new UiElement { Stretch = true, RaycastTarget = false });

        var title = Child(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 110f));
        title.GetComponent<UiElement>()!.RaycastTarget = false;
        title.AddComponent(new UiText { Text = Title, FontSize = 84f, Bold = true, Color = new Color(255, 250, 235), OutlineColor = new Color(60, 90, 40), OutlineWidth = 4f, Shadow = true });

        var scenes = GameRun.Current.Scenes.All.Where(s => s.Index != 0 && s.Name != "Menu").ToList();
        if (scenes.Count == 0)
        {
            var none = Child(canvas, "Empty", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 60f));
            none.AddComponent(new UiText { Text = "No levels yet", FontSize = 36f, Color = Color.White, OutlineWidth = 2f });
            return;
        }
        // Capping at the scene count keeps a short single row centred; the floor of 1 keeps the
        // modulo and division below from dividing by zero when Columns is 0.
        int cols = System.Math.Max(1, System.Math.Min(Columns, scenes.Count));
        float rowWidth = cols * ButtonSize.X + (cols - 1) * Gap;
        for (int i = 0; i < scenes.Count; i++)
        {
            var scene = scenes[i];
            int col = i % cols, row = i / cols;
            // With the default sizes and 8 columns, rowWidth is 8 * 128 + 7 * 14 = 1122, so x runs
            // from -497 in column 0 to 497 in column 7, and y goes from -200 in row 0 to -290 in
            // row 1. A part-filled last row starts at the left.
            var pos = new Vector2(-rowWidth / 2f + ButtonSize.X / 2f + col * (ButtonSize.X + Gap), -Top - row * (ButtonSize.Y + Gap));
            var b = Child(canvas, "Scene " + scene.Index, new Vector2(0.5f, 1f), pos, ButtonSize);
            b.AddComponent(new UiImage { Sprite = "ui/button", Color = Color.White });
            int index = scene.Index;
            b.AddComponent(new UiButton { Target = loader, Operation = "Load", ArgKind = UiArgKind.Int, IntArg = index });
            var label = Child(b, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), ButtonSize);
            // The label is as large as its button and lies over it, so it must not be a raycast
            // target itself.
            label.GetComponent<UiElement>()!.RaycastTarget = false;
            bool numbered = int.TryParse(scene.Name, out _);
            label.AddComponent(new UiText { Text = scene.Name, FontSize = numbered ? 36f : 22f, Bold = true, Color = new Color(70, 50, 30) });
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent(new UiElement { Anchor = anchor, Position = position, Size = size });
        return go;
    }
}
