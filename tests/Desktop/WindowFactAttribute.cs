namespace GustGarden.Tests.Desktop;

/// <summary>A test that opens the game's window; skipped, with the reason, where no screen can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.SkipReason is { } reason) Skip = reason;
    }
}
