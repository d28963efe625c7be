/*
 * Types the device handed to AudioSystem's constructor, which also accepts null.
 */
namespace GustGarden.Engine.Audio;

public interface IAudioBackend
{
}
