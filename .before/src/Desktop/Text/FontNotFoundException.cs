namespace GustGarden.Desktop.Text;

/// <summary>No usable font was found; the message lists every file and command that was tried.</summary>
public sealed class FontNotFoundException : Exception
{
    public FontNotFoundException(string message) : base(message) { }
}
