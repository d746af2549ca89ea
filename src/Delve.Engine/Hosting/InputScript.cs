using System.Globalization;

namespace Delve.Engine;

/// <summary>
/// A script of timed input, one event a line ("#" starts a comment): <c>seconds action [arguments]</c>, the
/// time in unscaled seconds since start. Actions: key Name down|up|tap, move x y, down x y, up x y,
/// click x y (pixels of a 1280×720 window), click-name element, type text (characters typed into the
/// focused field, as the keyboard's text input gives them), screenshot file, quit.
/// </summary>
public sealed class InputScript
{
    public enum Action : byte { KeyDown, KeyUp, KeyTap, Move, Down, Up, Click, ClickName, Screenshot, Quit, Type }

    public readonly record struct Event(double Time, Action Kind, Key Key, float X, float Y, string? Text, int Line);

    public InputScript(IReadOnlyList<Event> events) => Events = events;

    public IReadOnlyList<Event> Events { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path));

    /// <summary>Reads a script; an unknown or malformed line is a <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(IReadOnlyList<string> lines)
    {
        var events = new List<Event>();
        for (int n = 0; n < lines.Count; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            int lineNo = n + 1;
            FormatException Bad(string why) => new($"input script line {lineNo}: {why}");
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0)
                throw Bad($"'{parts[0]}' is not a time in seconds");
            if (parts.Length < 2) throw Bad("no action");
            float Num(int i) => i < parts.Length && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
                ? f : throw Bad("expected x and y in pixels");
            void Arity(int count)
            {
                if (parts.Length != count) throw Bad($"'{parts[1]}' takes {count - 2} argument(s)");
            }
            switch (parts[1])
            {
                case "key":
                    Arity(4);
                    if (!Enum.TryParse(parts[2], false, out Key key) || key == Key.None || char.IsDigit(parts[2][0])) throw Bad($"unknown key '{parts[2]}'");
                    var kind = parts[3] switch
                    {
                        "down" => Action.KeyDown,
                        "up" => Action.KeyUp,
                        "tap" => Action.KeyTap,
                        _ => throw Bad($"key needs down, up or tap, not '{parts[3]}'"),
                    };
                    events.Add(new Event(t, kind, key, 0, 0, null, lineNo));
                    break;
                case "move": Arity(4); events.Add(new Event(t, Action.Move, Key.None, Num(2), Num(3), null, lineNo)); break;
                case "down": Arity(4); events.Add(new Event(t, Action.Down, Key.None, Num(2), Num(3), null, lineNo)); break;
                case "up": Arity(4); events.Add(new Event(t, Action.Up, Key.None, Num(2), Num(3), null, lineNo)); break;
                case "click": Arity(4); events.Add(new Event(t, Action.Click, Key.None, Num(2), Num(3), null, lineNo)); break;
                case "click-name":
                    if (parts.Length < 3) throw Bad("click-name needs an element name");
                    events.Add(new Event(t, Action.ClickName, Key.None, 0, 0, string.Join(' ', parts, 2, parts.Length - 2), lineNo));
                    break;
                case "type":
                    if (parts.Length < 3) throw Bad("type needs the text to type");
                    events.Add(new Event(t, Action.Type, Key.None, 0, 0, string.Join(' ', parts, 2, parts.Length - 2), lineNo));
                    break;
                case "screenshot": Arity(3); events.Add(new Event(t, Action.Screenshot, Key.None, 0, 0, parts[2], lineNo)); break;
                case "quit": Arity(2); events.Add(new Event(t, Action.Quit, Key.None, 0, 0, null, lineNo)); break;
                default: throw Bad($"unknown action '{parts[1]}'");
            }
        }
        // Stable: events at one time keep their order in the file.
        return new InputScript(events.OrderBy(e => e.Time).ToList());
    }
}
