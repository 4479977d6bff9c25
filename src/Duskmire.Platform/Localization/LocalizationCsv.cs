/*
 * Scans the text once, character by character, collecting characters into a field, fields into a
 * record and records into rows. The local EndRow closes a record at each line break outside quotes
 * and once more at the end of the text. Rows may differ in their number of fields; no check is
 * made here.
 */
using System.Text;

namespace Duskmire.Platform.Localization;

/// <summary>
/// Reads CSV: fields separated by commas, a field in double quotes may hold commas, line breaks and
/// doubled quotes (""). Blank lines are skipped. Problems raise <see cref="LocalizationFormatException"/>
/// naming the line where the faulty record starts.
/// </summary>
public static class LocalizationCsv
{
    /// <summary>
    /// Line counts from 1 and is where the record starts, since quoted line breaks can spread a
    /// record over several lines.
    /// </summary>
    public readonly record struct Row(int Line, string[] Fields);

    public static List<Row> Parse(string text, string source)
    {
        var rows = new List<Row>();
        var fields = new List<string>();
        var field = new StringBuilder();
        int i = 0, line = 1, rowLine = 1;
        // Skips a byte order mark, which would otherwise join the first field and make a quote
        // after it an error.
        if (text.Length > 0 && text[0] == '\uFEFF') i = 1;
        var atFieldStart = true;
        var rowHasContent = false;
        while (i < text.Length)
        {
            var c = text[i];
            // A quote opens a field only as its very first character; after a leading space it is
            // rejected below.
            if (atFieldStart && c == '"')
            {
                // Quoted field.
                var openLine = line;
                i++;
                while (true)
                {
                    if (i >= text.Length) throw new LocalizationFormatException(source, openLine, "a quoted field is not closed (missing \")");
                    var q = text[i];
                    if (q == '"')
                    {
                        // A doubled quote stands for one: "a ""b""" reads as a "b".
                        if (i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i += 2; continue; }
                        i++;
                        break;
                    }
                    // Counted here too, so line numbers after a multi-line field stay right.
                    if (q == '\n') line++;
                    field.Append(q);
                    i++;
                }
                rowHasContent = true;
                atFieldStart = false;
                // After a closing quote only a separator or the end of the line may follow.
                while (i < text.Length && text[i] == ' ') i++;
                if (i < text.Length && text[i] != ',' && text[i] != '\n' && text[i] != '\r')
                    throw new LocalizationFormatException(source, line, $"unexpected '{text[i]}' after a closing quote (quotes inside a quoted field are written \"\")");
                continue;
            }
            switch (c)
            {
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    atFieldStart = true;
                    // A comma alone counts as content, so the line "," gives a row of two empty
                    // fields.
                    rowHasContent = true;
                    i++;
                    break;
                case '\r':
                    // Dropped outside quotes, so CRLF ends a row just as LF does; inside quotes it
                    // is kept.
                    i++;
                    break;
                case '\n':
                    EndRow();
                    line++;
                    rowLine = line;
                    i++;
                    break;
                default:
                    if (c == '"') throw new LocalizationFormatException(source, line, "a quote inside an unquoted field (quote the whole field and double the quote)");
                    field.Append(c);
                    atFieldStart = false;
                    rowHasContent = true;
                    i++;
                    break;
            }
        }
        // Closes a last record without a line break; after a final line break it adds nothing.
        EndRow();
        return rows;

        void EndRow()
        {
            if (rowHasContent || field.Length > 0)
            {
                fields.Add(field.ToString());
                // A lone field of only white space is a blank line, even when it was quoted.
                if (!(fields.Count == 1 && fields[0].Trim().Length == 0)) rows.Add(new Row(rowLine, fields.ToArray()));
            }
            fields.Clear();
            field.Clear();
            atFieldStart = true;
            rowHasContent = false;
        }
    }
}
