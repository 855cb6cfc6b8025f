/*
 * Turns script text into a list of commands in one pass, before anything plays. Parse cuts a line
 * into words with Split, wraps them in a Reader, and ParseLine picks the command by its first word
 * and pulls the arguments from the same Reader. The Reader's position is the only state, so the
 * order of reads is the grammar. Any mismatch throws a ScriptError carrying the line number, so a
 * caller gets the whole list or none of it. Whether a named piece exists is left to the runner.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Kestova.Engine;

namespace Kestova.Scripting;

/// <summary>Reads gesture scripts: one command a line, '#' comments, double quotes for words with spaces.</summary>
public static class ScriptParser
{
    /// <summary>Events a script can wait for.</summary>
    public static readonly IReadOnlySet<string> Events = new HashSet<string>
    {
        "right", "wrong", "mark", "complete", "restart", "level", "panel", "sound", "log", "ad", "error",
    };

    /// <summary>
    /// Blank and comment-only lines produce no command but still count, so Line matches what an
    /// editor shows. Empty text gives an empty list.
    /// </summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var words = Split(lines[i], i + 1);
            if (words.Count == 0) continue;
            // ParseLine does not know the raw text, so the line number and text are stamped on a
            // copy here. Text is the trimmed source line and keeps a trailing comment.
            var cmd = ParseLine(new Reader(words, i + 1)) with { Line = i + 1, Text = lines[i].Trim() };
            list.Add(cmd);
        }
        return list;
    }

    /// <summary>
    /// C# evaluates constructor arguments from left to right, so the order of the reads inside each
    /// "new" is the word order of the script: "twist a 90 over 1" reads target, angle, then
    /// duration. Reordering a record's parameters changes the syntax too.
    /// </summary>
    static ScriptCommand ParseLine(Reader r)
    {
        var verb = r.Word("a command");
        ScriptCommand c = verb switch
        {
            "level" => new LevelCommand(r.Int("a template number")),
            "position" => new PositionCommand(r.Int("a play-order position", min: 1)),
            "scene" => new SceneCommand(r.Word("a scene name")),
            "lang" => new LangCommand(r.Word("zh or en") switch
            {
                "zh" => ScriptLanguage.Chinese,
                "en" => ScriptLanguage.English,
                var w => throw r.Error($"unknown language '{w}' (zh or en)"),
            }),
            "balance" => new BalanceCommand(r.Int("a balance", min: 0)),
            "skips" => new SkipsCommand(r.Int("a skip count", min: 0)),
            "ads" => new AdsCommand(r.Choice("ready", "none") == "ready"),
            "tap" => new TapCommand(r.Target()),
            "press" => new PressCommand(r.Target(), r.OptionalFinger()),
            "move" => ParseMove(r),
            "release" => new ReleaseCommand(r.OptionalFinger()),
            "hold" => new HoldCommand(r.Target(), r.Seconds()),
            "drag" => ParseDrag(r),
            "swipe" => new SwipeCommand(r.Target(), r.Choice("up", "down", "left", "right") switch
            {
                "up" => SwipeDirection.Up,
                "down" => SwipeDirection.Down,
                "left" => SwipeDirection.Left,
                _ => SwipeDirection.Right,
            }, r.HasMore ? r.Float("a distance") : 200f),
            "rub" => new RubCommand(r.Target(), r.Int("a stroke count", min: 1), r.HasMore ? r.Float("a stroke length") : 60f),
            "pinch" => new PinchCommand(r.Target(), r.Float("a factor", positive: true), r.OptionalOver(0.5f)),
            "twist" => new TwistCommand(r.Target(), r.Float("an angle"), r.OptionalOver(0.5f)),
            "fingers" => ParseFingers(r),
            "shake" => new ShakeCommand(r.HasMore ? r.Seconds() : 1f),
            "spin" => ParseSpin(r),
            "tilt" => ParseTilt(r),
            "charge" => new ChargeCommand(r.Choice("on", "off", "full", "notcharging", "unknown") switch
            {
                "on" => BatteryStatus.Charging,
                "off" => BatteryStatus.Discharging,
                "full" => BatteryStatus.Full,
                "notcharging" => BatteryStatus.NotCharging,
                _ => BatteryStatus.Unknown,
            }),
            "clock" => new ClockCommand(r.TimeOfDay()),
            "key" => new KeyCommand(r.Word("a key"), r.OptionalFor(0f)),
            "type" => new TypeCommand(r.Target(), r.Word("a text")),
            "wait" => ParseWait(r),
            "expect" => new ExpectCommand(ParseExpect(r)),
            "screenshot" => new ScreenshotCommand(r.Word("a file name")),
            _ => throw r.Error($"unknown command '{verb}'"),
        };
        // Leftover words are an error, so "tap a b" fails with "unexpected 'b'" and a misspelt
        // option cannot pass as its default.
        r.End();
        return c;
    }

    /// <summary>
    /// Unlike the other commands' options, finger and over may come in either order here; if one is
    /// repeated, the last value wins.
    /// </summary>
    static ScriptCommand ParseMove(Reader r)
    {
        var t = r.Target();
        int finger = 0;
        float over = 0.2f;
        while (r.HasMore)
        {
            switch (r.Word("finger or over"))
            {
                case "finger": finger = r.Int("a finger number", min: 0); break;
                case "over": over = r.Seconds(); break;
                case var w: throw r.Error($"unexpected '{w}'");
            }
        }
        return new MoveCommand(t, finger, over);
    }

    /// <summary>
    /// "drag a to b" reads a second target, while "drag a by 0,50" reads an offset from the first;
    /// both then accept "over" and default to 0.3 seconds.
    /// </summary>
    static ScriptCommand ParseDrag(Reader r)
    {
        var from = r.Target();
        var how = r.Choice("to", "by");
        if (how == "to") return new DragToCommand(from, r.Target(), r.OptionalOver(0.3f));
        var by = r.Point("an offset DX,DY");
        return new DragByCommand(from, by, r.OptionalOver(0.3f));
    }

    /// <summary>
    /// Targets run up to the word "for". Quotes are gone by now, so a piece with exactly that name
    /// cannot be listed, even quoted.
    /// </summary>
    static ScriptCommand ParseFingers(Reader r)
    {
        var targets = new List<ScriptTarget>();
        while (r.HasMore && r.Peek != "for") targets.Add(r.Target());
        // Checked before "for" is read, so a bare "fingers" reports the missing target and not the
        // missing word.
        if (targets.Count == 0) throw r.Error("fingers needs at least one target");
        r.Expect("for");
        return new FingersCommand(targets, r.Seconds());
    }

    /// <summary>
    /// The rate may be zero or negative, since only the duration is checked for sign.
    /// </summary>
    static ScriptCommand ParseSpin(Reader r)
    {
        float rate = r.Float("a rotation rate");
        r.Expect("for");
        return new SpinCommand(rate, r.Seconds());
    }

    static ScriptCommand ParseTilt(Reader r)
    {
        var g = r.Point("a gravity GX,GY");
        // No further words means null, a tilt that stays. If the next word is something other than
        // "for", OptionalFor leaves it unread and End rejects the line, so the 0 fallback never
        // reaches a finished command.
        return new TiltCommand(g, r.HasMore ? r.OptionalFor(0f) : null);
    }

    static ScriptCommand ParseWait(Reader r)
    {
        // Peek is null for a bare "wait", which then fails in Seconds as a missing duration.
        if (r.Peek != "until") return new WaitCommand(r.Seconds());
        r.Word("until");
        var ev = r.Word("an event");
        // Refusing unknown names here stops a typo from waiting out its full time and then looking
        // like a failed expectation.
        if (!Events.Contains(ev)) throw r.Error($"unknown event '{ev}'");
        float within = 10f;
        if (r.HasMore) { r.Expect("within"); within = r.Seconds(); }
        return new WaitUntilCommand(ev, within);
    }

    /// <summary>
    /// The numbers have no minimum, so "expect level -1" is valid and checks that the level host is
    /// empty.
    /// </summary>
    static Expectation ParseExpect(Reader r)
    {
        var what = r.Word("what to expect");
        switch (what)
        {
            case "right":
            case "wrong":
                // Null accepts a mark anywhere; a target limits the check to marks on or near it.
                ScriptTarget? at = null;
                if (r.HasMore) { r.Expect("at"); at = r.Target(); }
                return new Expectation(what == "right" ? ExpectKind.Right : ExpectKind.Wrong, at);
            case "no":
                return new Expectation(r.Choice("right", "wrong") == "right" ? ExpectKind.NoRight : ExpectKind.NoWrong);
            case "complete": return new Expectation(ExpectKind.Complete);
            case "restart": return new Expectation(ExpectKind.Restart);
            case "active": return new Expectation(ExpectKind.Active, r.Target());
            case "inactive": return new Expectation(ExpectKind.Inactive, r.Target());
            case "balance": return new Expectation(ExpectKind.Balance, Number: r.Int("a balance"));
            case "skips": return new Expectation(ExpectKind.Skips, Number: r.Int("a skip count"));
            case "level": return new Expectation(ExpectKind.Level, Number: r.Int("a template number"));
            case "log": return new Expectation(ExpectKind.Log, Text: r.Word("a log text"));
            case "sound": return new Expectation(ExpectKind.Sound, Text: r.Word("a clip name"));
            default: throw r.Error($"unknown expectation '{what}'");
        }
    }

    /// <summary>Splits a line into words; '#' outside quotes starts a comment.</summary>
    internal static List<string> Split(string line, int lineNo)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        // hasWord is kept apart from the buffer's length so that "" yields an empty word, as in a
        // type command that enters empty text.
        bool inQuotes = false, hasWord = false;
        foreach (char ch in line)
        {
            if (inQuotes)
            {
                // A quote only switches the mode and does not end the word: a"b c"d becomes the
                // single word ab cd. There is no escape, so a word cannot contain a double quote.
                if (ch == '"') inQuotes = false; else sb.Append(ch);
                continue;
            }
            // This also cuts inside an unquoted word: a#b leaves just a.
            if (ch == '#') break;
            if (ch == '"') { inQuotes = true; hasWord = true; continue; }
            if (char.IsWhiteSpace(ch))
            {
                if (hasWord) { words.Add(sb.ToString()); sb.Clear(); hasWord = false; }
                continue;
            }
            sb.Append(ch);
            hasWord = true;
        }
        // Quotes cannot run on to the next line, because each line is split alone.
        if (inQuotes) throw new ScriptError(lineNo, "unclosed double quote");
        // The last word has no whitespace after it to close it.
        if (hasWord) words.Add(sb.ToString());
        return words;
    }

    /// <summary>
    /// A forward-only cursor over one line's words. Reads that fail throw with the line number, so
    /// callers need no checks of their own.
    /// </summary>
    sealed class Reader(List<string> words, int line)
    {
        int pos;

        public bool HasMore => pos < words.Count;
        public string? Peek => HasMore ? words[pos] : null;

        public ScriptError Error(string message) => new(line, message);

        public string Word(string what) => HasMore ? words[pos++] : throw Error($"missing {what}");

        public void Expect(string word)
        {
            var w = Word($"'{word}'");
            if (w != word) throw Error($"expected '{word}', found '{w}'");
        }

        /// <summary>
        /// The comparison is exact and case-sensitive: "Up" is refused where "up" is listed.
        /// Callers' switches can therefore treat their default arm as the last option.
        /// </summary>
        public string Choice(params string[] options)
        {
            var w = Word(string.Join(" or ", options));
            return Array.IndexOf(options, w) >= 0 ? w : throw Error($"expected {string.Join(" or ", options)}, found '{w}'");
        }

        public int Int(string what, int min = int.MinValue)
        {
            var w = Word(what);
            // A number too large for an int fails here as well, with the same message as a
            // non-number.
            if (!int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) throw Error($"'{w}' is not {what}");
            if (v < min) throw Error($"{what} must be at least {min}");
            return v;
        }

        public float Float(string what, bool positive = false)
        {
            var w = Word(what);
            if (!ScriptTarget.TryNumber(w, out var v)) throw Error($"'{w}' is not {what}");
            // Zero is refused too, which keeps a pinch factor above 0.
            if (positive && v <= 0) throw Error($"{what} must be positive");
            return v;
        }

        /// <summary>
        /// Zero is allowed; the runner decides how many frames a zero duration still takes.
        /// </summary>
        public float Seconds()
        {
            var v = Float("a duration in seconds");
            return v >= 0 ? v : throw Error("a duration cannot be negative");
        }

        /// <summary>HH:MM or HH:MM:SS on a 24-hour clock (the hour may have one digit).</summary>
        public TimeSpan TimeOfDay()
        {
            var w = Word("a time HH:MM[:SS]");
            var parts = w.Split(':');
            // Upper bounds are exclusive: 23:59 passes and 24:00 fails.
            int[] limits = [24, 60, 60];
            var v = new int[3];
            // The part count is settled first, so the loop cannot index past the three slots. It
            // stops at the first bad part: 9:05 gives 09:05:00, with the unset seconds left at 0,
            // while 9:5 fails because minutes need two digits.
            bool ok = parts.Length is 2 or 3;
            for (int i = 0; ok && i < parts.Length; i++)
                ok = (parts[i].Length == 2 || (i == 0 && parts[i].Length == 1)) && int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out v[i]) && v[i] < limits[i];
            return ok ? new TimeSpan(v[0], v[1], v[2]) : throw Error($"'{w}' is not a time HH:MM[:SS]");
        }

        /// <summary>
        /// The point must be a single word, so a space after the comma would split it unless the
        /// whole is quoted.
        /// </summary>
        public Vector2 Point(string what)
        {
            var w = Word(what);
            return ScriptTarget.TryPoint(w, out var p) ? p : throw Error($"'{w}' is not {what}");
        }

        public ScriptTarget Target()
        {
            var w = Word("a target");
            return ScriptTarget.TryParse(w, out var t) ? t : throw Error($"'{w}' is not a target");
        }

        /// <summary>
        /// A different word is left unread for the caller or End to judge; only after "finger" does
        /// a number become compulsory.
        /// </summary>
        public int OptionalFinger()
        {
            if (Peek != "finger") return 0;
            pos++;
            return Int("a finger number", min: 0);
        }

        /// <summary>
        /// "over" without a duration is an error, not the default.
        /// </summary>
        public float OptionalOver(float dflt)
        {
            if (Peek != "over") return dflt;
            pos++;
            return Seconds();
        }

        public float OptionalFor(float dflt)
        {
            if (Peek != "for") return dflt;
            pos++;
            return Seconds();
        }

        public void End()
        {
            if (HasMore) throw Error($"unexpected '{words[pos]}'");
        }
    }
}
