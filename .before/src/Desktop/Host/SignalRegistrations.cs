using System.Runtime.InteropServices;

namespace GustGarden.Desktop.Host;

/// <summary>Undoes the program's signal handlers when the run is over.</summary>
internal sealed class SignalRegistrations(List<PosixSignalRegistration> registrations) : IDisposable
{
    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
