/*
 * Selects the eyes, and for Scared the brows, in BalloonFigure.
 */
namespace GustGarden.Assets.Art.Paint;

internal enum BalloonEyes { Open, Half, Closed, Scared, Dizzy }
