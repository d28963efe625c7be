/*
 * Tags each recorded device request; entries for live voices stay tagged Start.
 */
namespace GustGarden.Engine.Audio;

public enum AudioRequestKind { Start, Volume, Pitch, Loop, Pause, Resume, Stop, MasterVolume }
