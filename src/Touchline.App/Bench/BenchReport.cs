/*
 * Gathers bench figures and formats them when they are added, not when they are printed.
 * BeginSection sets a title that is stamped on each later entry, so it has to run before the Add
 * calls it heads. The Add overloads reduce a value to a JSON form and a table form and pass both
 * through Put, which keeps keys unique. ToJson then ignores the titles, while ToTable groups by
 * them.
 */
using System.Globalization;
using System.Text;

namespace Touchline.App.Bench;

/// <summary>
/// The figures of one bench run: keys in the order the sections add them, printed as one flat JSON object
/// (for scripts) or as a table (for people).
/// </summary>
public sealed class BenchReport
{
    private readonly List<Entry> _entries = [];
    private string _section = "";

    private readonly record struct Entry(string section, string key, string json, string text);

    public IEnumerable<string> keys => _entries.Select(e => e.key);

    /// <summary>Heads the following figures in the table.</summary>
    public void BeginSection(string title) => _section = title;

    public void Add(string key, double value, int decimals = 1)
    {
        // JSON has no NaN or infinity, so those become a bare null, in the table too. Trailing
        // zeros are dropped: with one decimal, 12.34 gives 12.3 and 3.0 gives 3.
        string s = double.IsFinite(value) ? Math.Round(value, decimals).ToString("0.##########", CultureInfo.InvariantCulture) : "null";
        Put(key, s, s);
    }

    public void Add(string key, long value)
    {
        string s = value.ToString(CultureInfo.InvariantCulture);
        Put(key, s, s);
    }

    public void Add(string key, string value) => Put(key, Quote(value), value);

    private void Put(string key, string json, string text)
    {
        // Sections share one flat object, so a repeated key, even under another title, throws
        // here.
        if (_entries.Any(e => e.key == key)) throw new InvalidOperationException("bench key reported twice: " + key);
        _entries.Add(new Entry(_section, key, json, text));
    }

    public string ToJson()
    {
        var sb = new StringBuilder("{");
        for (int i = 0; i < _entries.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Quote(_entries[i].key)).Append(": ").Append(_entries[i].json);
        }
        return sb.Append('}').ToString();
    }

    public string ToTable()
    {
        // Max throws on an empty sequence, hence the zero width for an empty report.
        int width = _entries.Count == 0 ? 0 : _entries.Max(e => e.key.Length);
        var sb = new StringBuilder();
        string? section = null;
        foreach (Entry e in _entries)
        {
            // Starting from null makes the first entry print its heading without a blank line
            // before it.
            if (e.section != section)
            {
                if (section is not null) sb.AppendLine();
                section = e.section;
                sb.AppendLine(section);
            }
            sb.Append("  ").Append(e.key.PadRight(width)).Append("  ").AppendLine(e.text);
        }
        return sb.ToString().TrimEnd();
    }

    private static string Quote(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}

/// <summary>One part of the bench: runs its measurement and adds its figures to the report.</summary>
public interface IBenchSection
{
    string title { get; }
    void Run(BenchReport report);
}
