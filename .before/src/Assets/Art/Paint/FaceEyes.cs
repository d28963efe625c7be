/*
 * Names the eye expressions a BunnyPose can hold, starting with Open.
 */
namespace GustGarden.Assets.Art.Paint;

internal enum FaceEyes { Open, Closed, Happy, Squeeze, Dead, Wide }
