/*
 * Turns withdrawal records into one CSV text: a fixed header, then one CRLF-terminated line for
 * each record in the order given. Of formats the fields as strings, Line joins them with commas,
 * and Cell neutralises formulas and quotes where needed. Numbers and times are formatted
 * independently of the server's culture where this code does it itself.
 */
using System.Globalization;
using System.Text;
using Bloomstack.Server.Content;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// The requests a list's filter matches as CSV (RFC 4180), the list's columns and no payment account. A cell that
/// a spreadsheet would run as a formula (=, +, -, @ first) is written as text.
/// </summary>
internal static class CsvExport
{
    public static string Of(IReadOnlyList<WithdrawalRecord> rows, IReadOnlyDictionary<long, PlayerRecord> players, GameContent content)
    {
        var csv = new StringBuilder("request,asked_utc,player,country,target,level,amount,currency,channel,state,settled_utc\r\n");
        foreach (var w in rows)
        {
            // A player absent from the dictionary gives null: the country cell stays empty and the
            // record is still exported.
            var player = players.GetValueOrDefault(w.PlayerId);
            // The cells must keep the order of the header above. A state without a display name is
            // written as its stored value, and a time of zero or less as an empty cell.
            Line(csv, [
                w.Id.ToString(CultureInfo.InvariantCulture), OperatorPages.Time(w.AtMs), w.PlayerId.ToString(CultureInfo.InvariantCulture),
                player?.Area ?? "", w.Target.ToString(CultureInfo.InvariantCulture), w.Level.ToString(CultureInfo.InvariantCulture),
                Money.Format(w.Amount), w.Currency, WithdrawalViews.ChannelName(w, player, content),
                WithdrawalViews.States.GetValueOrDefault(w.State, w.State), OperatorPages.Time(w.SettledAtMs),
            ]);
        }
        return csv.ToString();
    }

    private static void Line(StringBuilder csv, string[] cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (i > 0) csv.Append(',');
            csv.Append(Cell(cells[i]));
        }
        csv.Append("\r\n");
    }

    private static string Cell(string value)
    {
        // Text that parses as a number keeps its sign, so "-5.00" stays numeric while "=1+1"
        // becomes "'=1+1".
        if (value.Length > 0 && value[0] is '=' or '+' or '-' or '@' && !decimal.TryParse(value, CultureInfo.InvariantCulture, out _)) value = "'" + value;
        // Quoting comes after the apostrophe is added, so that it lands inside the quotes. Inner
        // quotes are doubled: a"b,c becomes "a""b,c".
        return value.AsSpan().IndexOfAny(",\"\r\n") >= 0 ? "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : value;
    }
}
