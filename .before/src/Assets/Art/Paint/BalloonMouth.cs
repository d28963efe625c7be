/*
 * Selects the mouth that BalloonFigure draws, stroked or filled.
 */
namespace GustGarden.Assets.Art.Paint;

internal enum BalloonMouth { Smile, Oh, Wavy, Grin }
