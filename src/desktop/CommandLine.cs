/*
 * Turns the argument array into one LaunchOptions record, or ends the launch early with an exit
 * status that Program returns. Parse builds the options in three stages: custom parsers turn text
 * into typed values, validators check single values and combinations, and the record is filled
 * only once no error was collected. Parsers and validators never throw for bad input; they add an
 * error to the result, so several mistakes can be reported in one go. The helpers below Parse
 * build or decorate options that share a rule.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using HopsyRally.Desktop.Window;
using HopsyRally.Game.Services;

namespace HopsyRally.Desktop;

/// <summary>The program's options, their help text and their checks.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to run with, or null with the exit status
    /// when the run ends here: 0 after --help or --version, 2 with the usage on bad input.
    /// </summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        // Stays 0 for a normal launch; the caller tells "run" from "stop" by the null return, not
        // by this number.
        exitCode = 0;
        var dataDir = new Option<string>("--data-dir") { Description = "Where the store, consent file, logs and service logs live", HelpName = "DIR" };
        var pref = new Option<string[]>("--pref")
        {
            Description = "Set a stored value before start (repeatable); feature switches",
            HelpName = "KEY=int:N|float:X|string:S",
            Arity = ArgumentArity.ZeroOrMore,
        };
        // Null is also what an absent --seed yields, and GameSession then draws from the clock.
        // The parser must therefore add an error along with its null, or a mistyped seed would
        // quietly start a random run.
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Seed every random draw (without it a seed is drawn from the clock and logged)",
            HelpName = "N",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // NumberStyles.None takes digits only, so "-1", "+5", "1,000" and " 7" are
                // refused, as is 18446744073709551616, one above the ulong maximum.
                if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n)) return n;
                r.AddError($"--seed needs a whole number from 0 to {ulong.MaxValue}, not '{text}'");
                return null;
            },
        };
        var headless = new Option<bool>("--headless") { Description = "No window and no audio; fixed 1/60 s frames; JSON-lines events on stdout" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot taps for the player and presses the controls a player would press" };
        var frames = Positive("--frames", "Stop after that many frames");
        var points = Positive("--points", "Stop after that many points");
        var matches = Positive("--matches", "Stop after that many finished matches");
        // The wrapper refuses values with a leading dash, so a file really named "-shot.png" has
        // to be given as "./-shot.png".
        var screenshot = NotAnOption(new Option<string>("--screenshot") { Description = "Save a PNG of the last drawn frame before exiting (windowed)", HelpName = "FILE" });
        var deepLink = new Option<string>("--deep-link") { Description = "Deliver a received deep link to the analytics service", HelpName = "URL" };
        var consent = new Option<ConsentAnswer?>("--consent")
        {
            Description = "Answer the first start's consent screens (headless and autoplay runs; --autoplay alone refuses)",
            HelpName = "accept|refuse",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // Ordinal comparison makes the answer case-sensitive: "accept" passes, "Accept" is
                // an error. An answer about consent is never guessed from something close to it.
                if (string.Equals(text, "accept", StringComparison.Ordinal)) return ConsentAnswer.Accept;
                if (string.Equals(text, "refuse", StringComparison.Ordinal)) return ConsentAnswer.Refuse;
                r.AddError($"--consent needs accept or refuse, not '{text}'");
                return null;
            },
        };
        var replay = NotAnOption(new Option<string>("--replay") { Description = "Play a saved point again (with --headless: print its events; exit 3 when the outcome diverges from the recording)", HelpName = "FILE" });
        var window = new Option<(int width, int height)?>("--window")
        {
            Description = "Open the window at this size in pixels (default 1280x720)",
            HelpName = "WIDTHxHEIGHT",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // Exactly two parts around a lowercase x are needed: "1280x720" gives 1280 and
                // 720, while "1280X720" gives one part and "1280x720x1" three, and both fall
                // through to the error.
                var parts = text.Split('x');
                // Both sides are digits only and their limits are inclusive. Width and height have
                // separate minimums but share MaxSide as their maximum.
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w is >= WindowState.MinWidth and <= WindowState.MaxSide
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h is >= WindowState.MinHeight and <= WindowState.MaxSide)
                    return (w, h);
                r.AddError($"--window needs WIDTHxHEIGHT from {WindowState.MinWidth}x{WindowState.MinHeight} to {WindowState.MaxSide}x{WindowState.MaxSide}, not '{text}'");
                return null;
            },
        };
        var scene = new Option<int?>("--scene") { Description = "Go to scene N once the match scene has started (1 between matches, 5 double reward)", HelpName = "N" };
        var gallery = new Option<bool>("--gallery") { Description = "Show the gallery of every primitive, effect and widget instead of the game" };

        // An option is recognised only if it is listed here. A new one needs three edits: its
        // declaration above, this list, and the copy into LaunchOptions at the end of Parse.
        var root = new RootCommand("Hopsy Rally: a one-tap 3D ball game. Tap (mouse, touch, Space or gamepad A) to jump; tap at the net to smash.")
        {
            dataDir, pref, seed, headless, autoplay, frames, points, matches, screenshot, deepLink, consent, replay, scene, window, gallery,
        };
        // An absent option gives null, which selects the default folder later on; a blank value is
        // not null and would be used as a path, so it is refused here. A NUL character would make
        // the path calls throw.
        dataDir.Validators.Add(r =>
        {
            var dir = r.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(dir)) r.AddError("--data-dir needs a folder, not an empty value");
            else if (dir.Contains('\0')) r.AddError("--data-dir cannot contain a NUL character");
        });
        // Nobody taps in a headless run without the bot, so no point is ever served and the run would never end.
        root.Validators.Add(r =>
        {
            // Only headless runs without the bot are restricted. "--headless --points 3" is
            // refused, while "--headless --frames 600" passes, because frames are counted whether
            // or not anybody plays.
            if (!r.GetValue(headless) || r.GetValue(autoplay)) return;
            foreach (var (option, what) in new[] { (points, "point"), (matches, "match") })
                if (r.GetResult(option) is not null)
                    r.AddError($"{option.Name} needs --autoplay in a headless run: nobody taps, so no {what} is ever played");
        });
        pref.Validators.Add(r =>
        {
            // TryParse serves here only for its reason; the parsed object is dropped and built
            // again when LaunchOptions is filled.
            foreach (var assignment in r.GetValueOrDefault<string[]>() ?? [])
                if (PrefOverride.TryParse(assignment, out var why) is null) r.AddError(why);
        });

        var result = root.Parse(args);
        // Must come before any value is read: the code below relies on every parser and validator
        // having passed.
        if (result.Errors.Count > 0)
        {
            // What was wrong, one line each, and where the options are; the whole help would bury it.
            foreach (var e in result.Errors) error.WriteLine($"hopsy-rally: {e.Message}");
            error.WriteLine("Try 'hopsy-rally --help' for the options.");
            exitCode = 2;
            return null;
        }
        if (IsHelpOrVersion(result))
        {
            // Invoking the result prints the help or version text to the caller's writers, so it
            // can be captured instead of going to the console.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        // Options that were not given arrive as null, false or an empty list. The null-forgiving
        // mark on the prefs holds because the validator has already put the same strings through
        // the same TryParse.
        return new LaunchOptions
        {
            dataDir = result.GetValue(dataDir),
            prefs = (result.GetValue(pref) ?? []).Select(s => PrefOverride.TryParse(s, out _)!).ToArray(),
            seed = result.GetValue(seed),
            headless = result.GetValue(headless),
            autoplay = result.GetValue(autoplay),
            frames = result.GetValue(frames),
            points = result.GetValue(points),
            matches = result.GetValue(matches),
            screenshot = result.GetValue(screenshot),
            deepLink = result.GetValue(deepLink),
            consent = result.GetValue(consent),
            replay = result.GetValue(replay),
            scene = result.GetValue(scene),
            window = result.GetValue(window),
            gallery = result.GetValue(gallery),
        };
    }

    /// <summary>
    /// An ordinary run has no action on the root command, so both tests are false. The version
    /// action is matched by its type name, so this test depends on the library keeping that name.
    /// </summary>
    private static bool IsHelpOrVersion(ParseResult result) =>
        result.Action is HelpAction || result.Action?.GetType().Name == "VersionOptionAction";

    /// <summary>A file option whose value looks like another option was most likely given without its file.</summary>
    private static Option<string> NotAnOption(Option<string> option)
    {
        option.Validators.Add(r =>
        {
            // An absent option has a null value and passes the pattern unharmed.
            if (r.GetValueOrDefault<string>() is { } value && value.StartsWith('-'))
                r.AddError($"{option.Name} needs a {option.HelpName}, not the option '{value}'");
        });
        return option;
    }

    /// <summary>
    /// Builds the frame, point and match limits, where null means no limit, so a refused value
    /// needs its error as well.
    /// </summary>
    private static Option<int?> Positive(string name, string description)
    {
        return new Option<int?>(name)
        {
            Description = description,
            HelpName = "N",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // Refuses "0", "-3", "2.5" and anything above 2147483647, which fails to parse.
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
                r.AddError($"{name} needs a whole number of at least 1, not '{text}'");
                return null;
            },
        };
    }
}
