/*
 * Turns the argument list into one options object, driven by a table that pairs each option's name
 * and value placeholder with its help text and the action that stores it. Parse looks each
 * argument up in that table, settles its value and runs the row's action, which may call a helper
 * that converts the text or throws. Checks on combinations of options wait until the whole list is
 * read, so argument order does not affect them. HelpText prints the same table, so the two stay in
 * step. Bad input surfaces as CommandLineException, with Quote and OneLine keeping typed text from
 * breaking the message into several lines.
 */
using System.Globalization;
using System.Text;

namespace GustGarden.Desktop.Host;

/// <summary>The options the program was started with, checked up front so a typo fails at once and not after a run.</summary>
public sealed class CommandLine
{
    /// <summary>Scene to start in, by name or build index (checked against the content once it is loaded).</summary>
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>Quit after this much unscaled game time.</summary>
    public double? Seconds { get; private set; }
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null means not given; zero and negative numbers are real seeds, so test for null and not for
    /// 0.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// A full path ending in .png, whose folder existed when the arguments were read.
    /// </summary>
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Kept as typed: parsing neither resolves the path nor checks that it exists.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>A content folder to use instead of the one found next to the program.</summary>
    public string? ContentDir { get; private set; }
    public bool CheckContent { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>
    /// GameHost then turns vsync off, skips its wait between frames and measures the filled pixels
    /// on one frame in 30.
    /// </summary>
    public bool Uncapped { get; private set; }
    /// <summary>Paint and synthesise everything afresh instead of reading the disk cache.</summary>
    public bool NoCache { get; private set; }
    /// <summary>Scenes to load one after another after the first, each shown a few seconds, with their memory printed.</summary>
    public IReadOnlyList<string>? Tour { get; private set; }
    /// <summary>Random human-like input (taps, holds, drags, buttons, keys), seeded by --seed.</summary>
    public bool Monkey { get; private set; }
    /// <summary>Write the run's replay to this file.</summary>
    public string? Record { get; private set; }
    /// <summary>Play this replay file back.</summary>
    public string? Replay { get; private set; }
    /// <summary>Print every scene, one "INDEX NAME" a line, and exit.</summary>
    public bool ListScenes { get; private set; }
    /// <summary>
    /// When Parse sets this it has read nothing else, so the other properties still hold their
    /// defaults.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>
    /// A null Value marks a flag: Parse refuses a value for it and hands Apply an empty string to
    /// ignore. A non-null Value makes a value compulsory and is the placeholder shown in help and
    /// errors. Row order is the order of the help list.
    /// </summary>
    private static readonly (string Name, string? Value, string Text, Action<CommandLine, string> Apply)[] Options =
    [
        ("--scene", "NAME|INDEX", "start in this scene (after the start-up scene has set up what lives across scenes)", (c, v) => c.Scene = v),
        ("--headless", null, "no window and no sound: fixed 1/60 s frames as fast as possible", (c, _) => c.Headless = true),
        ("--seconds", "S", "quit after S seconds of game time (unscaled)", (c, v) => c.Seconds = PositiveSeconds("--seconds", v)),
        ("--frames", "N", "quit after N frames", (c, v) => c.Frames = PositiveInt("--frames", v)),
        ("--seed", "N", "seed of the run's random numbers (default: from the clock, printed at start)", (c, v) => c.Seed = AnyInt("--seed", v)),
        ("--screenshot", "FILE", "save the last frame as a PNG (window only)", (c, v) => c.Screenshot = PngPath(v)),
        ("--data-dir", "DIR", "folder of the saved progress (default: the user data folder)", (c, v) => c.DataDir = v),
        ("--content", "DIR", "use this content folder instead of the one next to the program", (c, v) => c.ContentDir = v),
        ("--check-content", null, "check every scene and template, print each fault, exit 0 when clean or 1", (c, _) => c.CheckContent = true),
        ("--autoplay", null, "let the built-in player play", (c, _) => c.Autoplay = true),
        ("--uncapped", null, "no vsync and no frame cap, for measuring", (c, _) => c.Uncapped = true),
        ("--no-cache", null, "paint the art and synthesise the sound afresh instead of reading the disk cache", (c, _) => c.NoCache = true),
        ("--tour", "A,B,...", "then load these scenes one after another, 4 s each, printing each one's peak and settled memory; quits after the last", (c, v) => c.Tour = SceneList("--tour", v)),
        ("--monkey", null, "random human-like input for soak runs (taps, holds, drags, buttons, Esc, development keys); with --seed", (c, _) => c.Monkey = true),
        ("--record", "FILE", "write a replay of this run to FILE (its seed, store, and every frame's input)", (c, v) => c.Record = v),
        ("--replay", "FILE", "play the replay in FILE back, frame for frame, and say whether it matched", (c, v) => c.Replay = v),
        ("--list-scenes", null, "print every scene as INDEX NAME, one a line, and exit", (c, _) => c.ListScenes = true),
        ("--help", null, "show this list", (c, _) => c.Help = true),
    ];

    public static string HelpText
    {
        get
        {
            var b = new StringBuilder();
            b.AppendLine("Gust Garden");
            b.AppendLine("usage: GustGarden.Desktop [options]");
            foreach (var o in Options)
            {
                string left = o.Value == null ? o.Name : o.Name + " " + o.Value;
                // The name and placeholder fill a 24-column field: "--scene NAME|INDEX" has 18
                // characters and gets 6 spaces. A row of 24 or more would run straight into its
                // text.
                b.Append("  ").Append(left.PadRight(24)).AppendLine(o.Text);
            }
            return b.ToString();
        }
    }

    /// <summary>Reads the arguments; a bad one throws <see cref="CommandLineException"/> naming it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        // Looked for before anything is checked, so "--bogus --help" shows the help and no error.
        // The short form "-h" is known only here, as it has no row in the table.
        if (args.Any(a => a is "--help" or "-h"))
        {
            c.Help = true;
            return c;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Also catches a stray value after a flag: in "--headless 5" the flag leaves the "5"
            // unread, and the next turn of the loop refuses it.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"unexpected argument {Quote(arg)} (options start with --; see --help)");
            string name = arg;
            string? inline = null;
            // Only the first '=' splits, so "--record=a=b" gives the value "a=b".
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            int at = Array.FindIndex(Options, o => o.Name == name);
            if (at < 0) throw new CommandLineException($"unknown option {Quote(name)} (see --help)");
            var option = Options[at];
            // The name is stored without its inline value, so "--seed=1 --seed 2" counts as a
            // repeat.
            if (!seen.Add(name)) throw new CommandLineException($"option '{name}' is given twice");

            // A value comes from after the '=' or from the next argument, which is then skipped. A
            // next argument starting with "--" is taken for an option, so "--scene --headless"
            // reports a missing value, while "--seed -5" works. A value that itself starts with
            // "--" needs the '=' form.
            string value;
            if (option.Value == null)
            {
                // Tested against null and not for emptiness, so "--headless=" is refused too.
                if (inline != null) throw new CommandLineException($"option '{name}' takes no value, got {Quote(inline)}");
                value = "";
            }
            else if (inline != null) value = inline;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else throw new CommandLineException($"option '{name}' needs a value ({option.Value})");

            if (option.Value != null && value.Trim().Length == 0)
                throw new CommandLineException($"option '{name}' needs a value ({option.Value}), got an empty one");
            option.Apply(c, value);
        }
        // From here on the checks need the finished object, since either option of a pair may come
        // first.
        if (c.Replay != null && (c.Scene != null || c.Seed != null || c.Monkey || c.Autoplay || c.Record != null))
            throw new CommandLineException("option '--replay' takes the scene, the seed and the input from its file, so it goes without '--scene', '--seed', '--monkey', '--autoplay' and '--record'");
        if (c.Record != null && c.Tour != null)
            throw new CommandLineException("options '--record' and '--tour' do not go together: a tour's scene changes come from the program, so a replay could not repeat them");
        if (c.Monkey && c.Autoplay)
            throw new CommandLineException("options '--monkey' and '--autoplay' both drive the input; choose one");
        if (c.Headless && c.Screenshot != null)
            throw new CommandLineException("option '--screenshot' needs a window, so it cannot be used with '--headless'");
        return c;
    }

    /// <summary>
    /// A value as an error shows it: in single quotes, with control and invisible format characters
    /// escaped, so an error stays one line whatever was typed.
    /// </summary>
    public static string Quote(string value)
    {
        var b = new StringBuilder(value.Length + 2).Append('\'');
        foreach (char ch in value)
        {
            switch (ch)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (char.IsControl(ch) || ch is '\u2028' or '\u2029' || char.GetUnicodeCategory(ch) == UnicodeCategory.Format && ch != '\u200d')
                        b.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(ch);
                    break;
            }
        }
        return b.Append('\'').ToString();
    }

    /// <summary>A message from elsewhere (it may repeat the value) made safe for a one-line error.</summary>
    public static string OneLine(string text)
    {
        string q = Quote(text);
        // Cuts off the two quotes Quote added, which are there even for empty text.
        return q[1..^1];
    }

    private static IReadOnlyList<string> SceneList(string name, string v)
    {
        var scenes = v.Split(',', StringSplitOptions.TrimEntries);
        // Splitting trims entries but keeps empty ones, so "A, B" gives A and B, while "A,,B" and
        // "A," end here. Whether the scenes exist is not checked at this point.
        if (scenes.Any(s => s.Length == 0)) throw new CommandLineException($"option '{name}' expects scene names or indices separated by commas, got '{v}'");
        return scenes;
    }

    private static double PositiveSeconds(string name, string v)
    {
        // The invariant culture makes "1.5" mean the same on every system. "NaN" and "Infinity" do
        // parse, and NaN would slip past the <= 0 test below, hence the check for a finite number.
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
            throw new CommandLineException($"option '{name}' expects a number of seconds, got {Quote(v)}");
        if (s <= 0) throw new CommandLineException($"option '{name}' expects more than 0 seconds, got {Quote(v)}");
        return s;
    }

    private static int PositiveInt(string name, string v)
    {
        // Digits only: "-5", "+5" and " 5" fail here, as does 2147483648, which overflows. That
        // leaves 0 as the one value for the next check to refuse.
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new CommandLineException($"option '{name}' expects a whole number, got {Quote(v)}");
        if (n <= 0) throw new CommandLineException($"option '{name}' expects at least 1, got {Quote(v)}");
        return n;
    }

    private static int AnyInt(string name, string v)
    {
        // A leading sign is allowed but spaces are not; a number outside the int range fails to
        // parse, so the message states the limits.
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new CommandLineException($"option '{name}' expects a whole number from {int.MinValue} to {int.MaxValue}, got {Quote(v)}");
        return n;
    }

    /// <summary>
    /// The picture is saved only when the run ends, so the ending, the path and its folder are
    /// checked now, before any time is spent.
    /// </summary>
    private static string PngPath(string v)
    {
        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"option '--screenshot' writes a PNG, so FILE must end in .png, got {Quote(v)}");
        string full;
        try { full = Path.GetFullPath(v); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // The exception's message may repeat the typed path, so it is escaped as well.
            throw new CommandLineException($"option '--screenshot' got an unusable path {Quote(v)}: {OneLine(e.Message)}");
        }
        // Null for a root, which has no parent folder to look for.
        string? dir = Path.GetDirectoryName(full);
        if (dir != null && !Directory.Exists(dir))
            throw new CommandLineException($"option '--screenshot': the folder {Quote(dir)} does not exist");
        return full;
    }
}
