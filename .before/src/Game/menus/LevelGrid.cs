using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>
/// Lays out a panel's level buttons from one button template: numbers <see cref="FirstLevel"/>
/// onwards in rows of <see cref="Columns"/>, centred on the panel, each with its number painted in
/// its two digit objects ("Num1" the tens, "Num2" the units; a one-digit number uses "Num2" alone,
/// centred). The buttons are made when the panel first wakes, so they join the panel's children
/// before it is opened.
/// </summary>
public class LevelGrid : Behaviour
{
    public GameObject? Button;
    public int FirstLevel = 1;
    public int Count = 15;
    public int Columns = 5;
    public Vector2 Spacing = new(1.5f, 1.45f);
    /// <summary>Sprites "{DigitSprites}0" to "{DigitSprites}9".</summary>
    public string DigitSprites = "menu/digit_";
    /// <summary>Half the gap between two digits, in the button's units.</summary>
    public float DigitHalfGap = 0.17f;

    protected override void Awake()
    {
        if (Button == null) throw new InvalidOperationException($"LevelGrid on '{GameObject.Path}' has no button template");
        int rows = (Count + Columns - 1) / Columns;
        for (int i = 0; i < Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            int inRow = System.Math.Min(Columns, Count - row * Columns);
            var local = new Vector3((col - (inRow - 1) * 0.5f) * Spacing.X, ((rows - 1) * 0.5f - row) * Spacing.Y, 0f);
            var copy = Instantiate(Button, Transform);
            copy.Transform.LocalPosition = local;
            int number = FirstLevel + i;
            copy.Name = $"Level {number}";
            Number(copy, number);
        }
    }

    private void Number(GameObject button, int number)
    {
        GameObject? tens, units;
        if (button.GetComponent<LevelS_BTN>() is { } campaign)
        {
            campaign.Level_Number = number;
            (tens, units) = (campaign.Num1, campaign.Num2);
        }
        else if (button.GetComponent<Survival_Leves_BTN>() is { } survival)
        {
            survival.Level_Number = number;
            (tens, units) = (survival.Num1, survival.Num2);
        }
        else throw new InvalidOperationException($"LevelGrid on '{GameObject.Path}': the button template has neither LevelS_BTN nor Survival_Leves_BTN");

        var tensRenderer = tens?.GetComponent<SpriteRenderer>();
        var unitsRenderer = units?.GetComponent<SpriteRenderer>();
        if (unitsRenderer == null) return;
        unitsRenderer.Sprite = DigitSprites + (number % 10);
        if (number >= 10 && tensRenderer != null)
        {
            tensRenderer.Sprite = DigitSprites + (number / 10 % 10);
            tens!.Transform.LocalPosition = Shift(tens.Transform.LocalPosition, -DigitHalfGap);
            units!.Transform.LocalPosition = Shift(units.Transform.LocalPosition, DigitHalfGap);
        }
        else if (tensRenderer != null) tensRenderer.Sprite = null;
    }

    private static Vector3 Shift(Vector3 p, float x) => new(x, p.Y, p.Z);
}
