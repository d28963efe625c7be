/*
 * Names the mouth shapes a BunnyPose can hold, starting with Smile.
 */
namespace GustGarden.Assets.Art.Paint;

internal enum FaceMouth { Smile, Open, Blow, Grin, Dead, Flat }
