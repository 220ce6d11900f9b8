/*
 * Runs one autopilot game from the command line and writes what it recorded. Main parses the
 * options, starts a session and plays it to the time limit given, then builds a CurveReport from
 * the session's recorder. That report supplies the two CSV files, the summary and the chart. The
 * session must stay open until the report is built, because the figures are read from it after
 * play ends.
 */
using System.Globalization;
using Marrowind.Skillora;
using Marrowind.Skillora.Autopilot;
using Skillora.Platform.Diagnostics;

namespace Skillora.Autoplay;

/// <summary>
/// Plays a restaurant from a fresh record with the autopilot at full speed and writes its progression curve:
/// <c>dotnet run -c Release --project tools/Autoplay -- Restaurant01 --out DIR [--seed N] [--minutes M] [--finished NAME]</c>.
/// </summary>
public static class Program
{
    public const string Usage = """
        Usage: dotnet run -c Release --project tools/Autoplay -- RESTAURANT [options]
          --out DIR         where the files go (default: the current folder)
          --seed N          seed of the game's random numbers (default 1)
          --minutes M       give up after M minutes of game time (default 240)
          --finished NAME   start with restaurant NAME already finished (repeatable), as the map requires
          --trace           print every errand the autopilot starts
        Writes RESTAURANT-curve.csv, RESTAURANT-unlocks.csv, RESTAURANT-summary.txt and RESTAURANT-curve.png.
        """;

    /// <summary>
    /// Returns 0 once the files are written, whether or not the restaurant was finished, and 2 when
    /// the arguments are refused. Other exceptions are not caught here.
    /// </summary>
    public static int Main(string[] args)
    {
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Log.ConsoleLevel = options.Trace ? LogLevel.Info : LogLevel.Error;
        var finished = options.Finished.Select(name => new RestaurantData(name, 0) { IsUnlocked = true }).ToArray();
        AutoplaySession session;
        try
        {
            // The arguments were well formed by now, so a refusal here prints only its message,
            // without the usage text.
            session = AutoplaySession.Start(options.Restaurant, options.Seed, finished);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        // Ties disposal to the end of Main, since the session had to be declared outside the try
        // block to be used after it.
        using var _ = session;
        Errand? last = null;
        session.Play(options.Minutes * 60, options.Trace ? Trace : null);
        // Prints a line only when the current errand differs from the one seen at the previous
        // call. Remembering null as well means an errand that returns after a pause is printed
        // again.
        void Trace()
        {
            if (session.Autopilot.Current is { } errand && errand != last)
            {
                var p = session.View.Player.Transform.Position;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{session.Time,8:0.0}  money {session.Manager.GetMoney(),6}  at ({p.X:0.0}, {p.Z:0.0})  carrying {session.View.Player.Stack.Height} {session.View.Player.Stack.StackType}  {errand}"));
            }
            last = session.Autopilot.Current;
        }
        int problems = session.Game.LogLines.Count(line => line.Level >= LogLevel.Warning);
        var recorder = session.Recorder;
        // Adds the closing state before the report is built. Without it the curve could stop short
        // of the end, and the summary, which reads the last sample, could show older figures.
        recorder.Samples.Add(recorder.Sample(session.Time));
        // FinishedAt stays null when the time limit ended the run, and the summary then says "not
        // finished". The limit of 30 * 60 is 1800 seconds, matching the summary's "first 30
        // minutes".
        var report = new CurveReport(
            options.Restaurant, options.Seed, recorder.Samples, recorder.Unlocks, recorder.Stretches,
            session.IsFinished ? session.Time : null, recorder.FirstSale, recorder.LongestUnaffordable,
            recorder.LongestUnaffordableBefore(30 * 60), $"{session.Manager.CheckLedger()}; {problems} warnings or errors logged",
            session.Autopilot.Blocked);

        Directory.CreateDirectory(options.Out);
        // This local function hides the Path class inside Main, so the class needs its full name.
        string Path(string suffix) => System.IO.Path.Combine(options.Out, options.Restaurant + suffix);
        File.WriteAllText(Path("-curve.csv"), report.CurveCsv());
        File.WriteAllText(Path("-unlocks.csv"), report.UnlocksCsv());
        File.WriteAllText(Path("-summary.txt"), report.Summary());
        CurvePlot.Save(report, Path("-curve.png"));
        Console.Write(report.Summary());
        Console.WriteLine($"wrote {Path("-curve.png")} and its CSV files");
        return 0;
    }

    private sealed record Options(string Restaurant, string Out, int Seed, double Minutes, IReadOnlyList<string> Finished, bool Trace)
    {
        /// <summary>
        /// Reads the arguments from left to right and throws ArgumentException for anything it
        /// can't accept, which Main turns into the usage text. A repeated option overrides the
        /// earlier value, except --finished, which adds to the list.
        /// </summary>
        public static Options Parse(IReadOnlyList<string> args)
        {
            string? restaurant = null;
            string output = ".";
            int seed = 1;
            double minutes = 240;
            var finished = new List<string>();
            bool trace = false;
            for (int i = 0; i < args.Count; i++)
            {
                string option = args[i];
                // Moves i on to the value, so the loop doesn't read it again as an option. An
                // option at the very end has no value and throws.
                string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{option} needs a value.");
                switch (option)
                {
                    case "--out": output = Value(); break;
                    case "--seed": seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException("--seed takes a whole number."); break;
                    case "--minutes":
                        // The test m > 0 refuses zero, negative numbers and NaN. Fractions are
                        // allowed: 0.5 plays 30 seconds.
                        minutes = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 ? m : throw new ArgumentException("--minutes takes a positive number.");
                        break;
                    case "--finished": finished.Add(Value()); break;
                    case "--trace": trace = true; break;
                    default:
                        // The first bare word is the restaurant; a second one is refused, like an
                        // unknown option.
                        if (option.StartsWith("--", StringComparison.Ordinal) || restaurant is not null)
                            throw new ArgumentException($"Unknown argument '{option}'.");
                        restaurant = option;
                        break;
                }
            }
            // Can be checked only after the loop, as the name may stand anywhere among the
            // options.
            return new Options(restaurant ?? throw new ArgumentException("Name the restaurant to play, e.g. Restaurant01."), output, seed, minutes, finished, trace);
        }
    }
}
