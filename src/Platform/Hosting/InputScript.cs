using System.Globalization;
using System.Text;

namespace Platform.Hosting;

/// <summary>
/// A list of inputs to play back frame by frame, so a run can be driven without a person:
/// one event a line, each starting with the frame it happens on (0 is the first frame).
/// </summary>
public sealed class InputScript
{
    /// <summary>Scripts are hand-written or generated lists of a few thousand lines; a file past this is not one.</summary>
    public const long MaxFileBytes = 4L << 20;

    /// <summary>How far all the script's clock lines together may move the clock: a century, well inside the calendar.</summary>
    public const double MaxClockHours = 24.0 * 366 * 100;

    /// <summary>Canvas coordinates beyond this are no place on any screen (and would overflow once scaled).</summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>
    /// Ignores case, so "escape" and "Escape" name the same key, while command words must match
    /// exactly. Two enum names that differ only by case, or two names sharing one value, would make
    /// ToDictionary throw and leave the whole class unusable.
    /// </summary>
    private static readonly Dictionary<string, ScriptKey> KeysByName =
        Enum.GetValues<ScriptKey>().ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Private so that instances come out of Parse, which sorts first. InputScriptPlayer relies on
    /// that order: an event placed after one of a later frame would be passed over without being
    /// started.
    /// </summary>
    private InputScript(IReadOnlyList<InputEvent> events) => Events = events;

    /// <summary>The events by frame; events of one frame stay in file order.</summary>
    public IReadOnlyList<InputEvent> Events { get; }

    public static InputScript Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            // Asked first because FileInfo.Exists is false for a folder, which would then be
            // reported as a missing file.
            if (Directory.Exists(path))
            {
                throw new InputScriptException(0, $"\"{path}\" is a folder, not a script");
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new InputScriptException(0, $"no such file \"{path}\"");
            }

            // Pipes and devices report no length; they are never opened, so none can hang or flood the start.
            if (info.Length == 0)
            {
                throw new InputScriptException(0, $"\"{path}\" is empty or not a regular file");
            }

            // Turns away an oversized file before opening it. The length is only what the file
            // system reports now, so ReadAtMost applies the limit again to the bytes it really
            // gets.
            if (info.Length > MaxFileBytes)
            {
                throw new InputScriptException(0, $"\"{path}\" is larger than the {MaxFileBytes >> 20} MB a script may be");
            }

            text = ReadAtMost(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Reached when the file vanishes between the check and the open. Both types derive
            // from IOException, so this catch has to stay ahead of the wider one.
            throw new InputScriptException(0, $"no such file \"{path}\"", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException(0, $"cannot read \"{path}\": {e.Message}", e);
        }

        return Parse(text);
    }

    /// <summary>
    /// Reads the file without trusting its reported length, since it may grow while open; the share
    /// mode lets another process keep it open for writing. Buffer size 1 turns off the stream's own
    /// buffer, as the chunk below does that work.
    /// </summary>
    private static string ReadAtMost(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        var bytes = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (bytes.Length <= MaxFileBytes)
        {
            // Asks for at most one byte past the limit. With exactly 4,194,304 bytes read, the
            // next request is for 1 byte: getting 0 means the file just fits, getting 1 proves it
            // is too large.
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxFileBytes + 1 - bytes.Length));
            if (read == 0)
            {
                break;
            }

            bytes.Write(chunk, 0, read);
        }

        if (bytes.Length > MaxFileBytes)
        {
            throw new InputScriptException(0, $"\"{path}\" is larger than the {MaxFileBytes >> 20} MB a script may be");
        }

        // Writing left the position at the end; without the rewind the reader would return no
        // text. A byte order mark, if present, overrides UTF-8.
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var events = new List<InputEvent>();
        // Splitting on the line feed alone also handles Windows line ends, because Tokenize treats
        // the leftover carriage return as white space. The byte order mark is not white space and
        // would otherwise stick to the first frame number.
        string[] lines = text.TrimStart('\uFEFF').Split('\n');
        double clockHours = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            List<string> tokens = Tokenize(lines[i], lineNumber);
            if (tokens.Count > 0)
            {
                var e = ParseEvent(tokens, lineNumber);
                if (e.Kind == InputEventKind.Clock)
                {
                    // ParseHours never returns a negative value, so the sum only grows. The limit
                    // is 878,400 hours: +500000 and +400000 each pass alone, but the second line
                    // fails here at 900,000.
                    clockHours += e.Hours;
                    if (clockHours > MaxClockHours)
                    {
                        throw new InputScriptException(lineNumber, $"the clock lines move the clock more than {MaxClockHours.ToString(CultureInfo.InvariantCulture)} hours in all");
                    }
                }

                events.Add(e);
            }
        }

        // OrderBy is stable, so same-frame events keep their file order.
        return new InputScript(events.OrderBy(e => e.Frame).ToArray());
    }

    /// <summary>
    /// Splits on white space, with quotes to keep spaces and # literal: 10 press "New Game" # start
    /// gives 10, press and New Game. Quotes may sit inside a word, so a"b c"d is one token, ab cd.
    /// There is no escape for a quote. Blank and comment lines give an empty list.
    /// </summary>
    private static List<string> Tokenize(string line, int lineNumber)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        bool inToken = false;
        bool inQuotes = false;
        foreach (char c in line)
        {
            if (inQuotes)
            {
                if (c == '"')
                {
                    inQuotes = false;
                }
                else
                {
                    current.Append(c);
                }
            }
            else if (c == '"')
            {
                // A token is still a token when its quotes hold nothing: `shot ""` is an empty path, not a missing one.
                inQuotes = true;
                inToken = true;
            }
            else if (c == '#')
            {
                // Ends the line even in the middle of a word; what was gathered before the # is
                // still added after the loop.
                break;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inToken)
                {
                    tokens.Add(current.ToString());
                    current.Clear();
                    inToken = false;
                }
            }
            else
            {
                current.Append(c);
                inToken = true;
            }
        }

        if (inQuotes)
        {
            throw new InputScriptException(lineNumber, "unterminated quote");
        }

        if (inToken)
        {
            tokens.Add(current.ToString());
        }

        return tokens;
    }

    /// <summary>
    /// Needs at least one token, which Parse ensures. In each case Expect runs before the arguments
    /// are indexed, so a short line gives a usage message instead of an index error.
    /// </summary>
    private static InputEvent ParseEvent(List<string> tokens, int line)
    {
        int frame = ParseFrame(tokens[0], line);
        if (tokens.Count < 2)
        {
            throw new InputScriptException(line, $"missing command after frame {frame}");
        }

        string command = tokens[1];
        var args = tokens.GetRange(2, tokens.Count - 2);
        switch (command)
        {
            case "press":
                Expect(args, 1, "press NAME", line);
                return new InputEvent(frame, InputEventKind.Press, line) { Name = ParseName(args[0], line), Frames = 1 };
            case "hold":
                Expect(args, 2, "hold NAME FRAMES", line);
                return new InputEvent(frame, InputEventKind.Hold, line)
                {
                    Name = ParseName(args[0], line),
                    Frames = ParseCount(args[1], frame, line),
                };
            case "key":
                Expect(args, 2, "key KEY FRAMES", line);
                return new InputEvent(frame, InputEventKind.Key, line)
                {
                    Key = ParseKey(args[0], line),
                    Frames = ParseCount(args[1], frame, line),
                };
            case "tap":
                Expect(args, 2, "tap X Y", line);
                return new InputEvent(frame, InputEventKind.Tap, line)
                {
                    X = ParseFloat(args[0], line),
                    Y = ParseFloat(args[1], line),
                    Frames = 1,
                };
            // DX and DY are offsets from the start, not an end point. The player presses on the
            // event's frame and releases one frame after the move ends: frame 10 with FRAMES 4 is
            // down at 10, arrives at 14 and lets go at 15.
            case "drag":
                Expect(args, 5, "drag X Y DX DY FRAMES", line);
                return new InputEvent(frame, InputEventKind.Drag, line)
                {
                    X = ParseFloat(args[0], line),
                    Y = ParseFloat(args[1], line),
                    DeltaX = ParseFloat(args[2], line),
                    DeltaY = ParseFloat(args[3], line),
                    Frames = ParseCount(args[4], frame, line),
                };
            case "clock":
                Expect(args, 1, "clock +HOURS", line);
                return new InputEvent(frame, InputEventKind.Clock, line) { Hours = ParseHours(args[0], line) };
            case "shot":
                Expect(args, 1, "shot FILE", line);
                if (args[0].Length == 0)
                {
                    throw new InputScriptException(line, "empty screenshot path");
                }

                return new InputEvent(frame, InputEventKind.Shot, line) { File = args[0] };
            case "quit":
                Expect(args, 0, "quit", line);
                return new InputEvent(frame, InputEventKind.Quit, line);
            default:
                throw new InputScriptException(line, $"unknown command \"{command}\"");
        }
    }

    private static void Expect(List<string> args, int count, string usage, int line)
    {
        if (args.Count != count)
        {
            string plural = count == 1 ? "argument" : "arguments";
            throw new InputScriptException(line, $"expected {count} {plural} (FRAME {usage}), got {args.Count}");
        }
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, spaces and separators are refused. The second
    /// parse only picks the clearer message for input such as -5.
    /// </summary>
    private static int ParseFrame(string token, int line)
    {
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            return frame;
        }

        if (token.StartsWith('-') && int.TryParse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            throw new InputScriptException(line, $"frame must not be negative, got \"{token}\"");
        }

        throw new InputScriptException(line, $"expected a frame number, got \"{token}\"");
    }

    /// <summary>
    /// The sum is done in long so it cannot wrap. From frame 2147483640 a count of 6 passes, as 6 +
    /// 1 lands exactly on int.MaxValue, and 7 is refused.
    /// </summary>
    private static int ParseCount(string token, int frame, int line)
    {
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= 1)
        {
            // The release comes on the frame after the last: it must still be a frame number.
            if ((long)frame + count + 1 > int.MaxValue)
            {
                throw new InputScriptException(line, $"FRAMES {token} from frame {frame} runs past the last frame ({int.MaxValue.ToString(CultureInfo.InvariantCulture)})");
            }

            return count;
        }

        throw new InputScriptException(line, $"FRAMES must be a whole number of at least 1, got \"{token}\"");
    }

    /// <summary>
    /// Accepts signs, decimals and exponents, always with a point: -12.5 and 1e3 work, 1,5 does
    /// not.
    /// </summary>
    private static float ParseFloat(string token, int line)
    {
        // float.TryParse takes "NaN" and "Infinity"; neither is a place on the canvas.
        if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
        {
            if (MathF.Abs(value) > MaxCoordinate)
            {
                throw new InputScriptException(line, $"{token} is out of range (at most {MaxCoordinate.ToString(CultureInfo.InvariantCulture)} either way)");
            }

            return value;
        }

        throw new InputScriptException(line, $"bad number \"{token}\"");
    }

    /// <summary>
    /// Only digits and a decimal point may follow the plus, so +1.5 gives 1.5 and +-2 or +1e3 fail.
    /// This caps a single line; Parse caps the total.
    /// </summary>
    private static float ParseHours(string token, int line)
    {
        // The + is required so a script reads as "move forward", never as "set the time to".
        if (token.Length > 1 && token[0] == '+'
            && float.TryParse(token.AsSpan(1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float hours)
            && float.IsFinite(hours))
        {
            if (hours > MaxClockHours)
            {
                throw new InputScriptException(line, $"clock moves at most +{MaxClockHours.ToString(CultureInfo.InvariantCulture)} hours, got \"{token}\"");
            }

            return hours;
        }

        throw new InputScriptException(line, $"clock needs +HOURS, got \"{token}\"");
    }

    /// <summary>
    /// Rejects only the empty name that "" produces. Whether such a button exists is known only at
    /// playback, where the player logs a warning.
    /// </summary>
    private static string ParseName(string token, int line)
    {
        if (token.Length == 0)
        {
            throw new InputScriptException(line, "empty button name");
        }

        return token;
    }

    private static ScriptKey ParseKey(string token, int line)
    {
        // A lookup rather than Enum.TryParse, which would also take "3" or "W,A".
        if (KeysByName.TryGetValue(token, out ScriptKey key))
        {
            return key;
        }

        string known = string.Join(' ', Enum.GetNames<ScriptKey>());
        throw new InputScriptException(line, $"unknown key \"{token}\" (keys: {known})");
    }
}
