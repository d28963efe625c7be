namespace GustGarden.Engine.Services;

/// <summary>
/// The program around the game, as game code sees it: window focus, quitting, the demo player switch
/// and the lines the game reports. There is one program per process, so this is static;
/// the host sets it up at start and the test harness resets it for every run.
/// </summary>
public static class Application
{
    /// <summary>Raised with false when the window loses focus and true when it gets it back (levels pause on false).</summary>
    public static event Action<bool>? FocusChanged;

    public static bool IsFocused { get; private set; } = true;

    /// <summary>Set by --autoplay: the game lets its built-in player take the controls.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>Set for headless runs of the built-in player: the run is over when its level is.</summary>
    public static bool QuitAtLevelEnd { get; set; }

    /// <summary>True once something asked the program to end; the host closes after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Where the report lines go; null sends them to the current run's log (or the console without a run).</summary>
    internal static Action<string>? Output;

    /// <summary>Set for the random-input mode: the game's own quit (a button, a key) is refused, so random presses never end a soak run.</summary>
    public static bool RefuseGameQuit { get; set; }

    /// <summary>The game asks the program to end (refused while <see cref="RefuseGameQuit"/> is set).</summary>
    public static void Quit()
    {
        if (!RefuseGameQuit) { QuitRequested = true; return; }
        string line = "monkey: the game asked to quit; refused";
        if (Output != null) Output(line);
        else if (GameRun.HasCurrent) GameRun.Current.Warn(line);
    }

    /// <summary>The program is asked to end from outside the game (a signal, the host): never refused.</summary>
    public static void QuitFromOutside() => QuitRequested = true;

    /// <summary>
    /// Prints a line the game reports for whoever runs it (soak runs and acceptance checks read them);
    /// its wording is the game's. Goes to the host's output, else the current run's log, else the console.
    /// </summary>
    public static void Print(string line)
    {
        if (Output != null) Output(line);
        else if (GameRun.HasCurrent) GameRun.Current.Log(line);
        else Console.WriteLine(line);
    }

    /// <summary>The game says its level is over: a run the host asked to end there (<see cref="QuitAtLevelEnd"/>) ends.</summary>
    public static void LevelEnded()
    {
        if (QuitAtLevelEnd) Quit();
    }

    /// <summary>Called by the host when the window's focus changes; repeated reports of the same state are dropped.</summary>
    internal static void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Back to a fresh program: focused, no quit asked, no subscribers left over from an earlier run.</summary>
    internal static void Reset()
    {
        FocusChanged = null;
        IsFocused = true;
        Autoplay = false;
        QuitAtLevelEnd = false;
        QuitRequested = false;
        RefuseGameQuit = false;
        Output = null;
    }
}
