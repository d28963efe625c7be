namespace GustGarden.Engine.Input;

/// <summary>Where a run's input comes from: the devices on the desktop, a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame with a snapshot that was just reset.</summary>
    void Fill(InputSnapshot s);
}
