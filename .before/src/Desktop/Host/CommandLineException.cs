namespace GustGarden.Desktop.Host;

/// <summary>A bad command line: the message is the one line printed before exiting with code 2.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
