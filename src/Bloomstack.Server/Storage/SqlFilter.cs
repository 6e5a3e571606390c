namespace Bloomstack.Server.Storage;

/// <summary>
/// A WHERE clause put together from conditions the code writes, each value a parameter, so a page's filters
/// choose among fixed pieces of SQL and never write any.
/// </summary>
internal sealed class SqlFilter
{
    private readonly List<string> _conditions = [];
    private readonly List<(string Name, object? Value)> _parameters = [];

    /// <summary>Adds a condition whose one parameter is written @value; nothing when the value is null.</summary>
    public SqlFilter Where(string condition, object? value)
    {
        if (value is null) return this;
        var name = "@f" + _parameters.Count;
        _conditions.Add(condition.Replace("@value", name, StringComparison.Ordinal));
        _parameters.Add((name, value));
        return this;
    }

    /// <summary>Adds a condition whose parameters are named in it already (with their @).</summary>
    public SqlFilter Where(string condition, params (string Name, object? Value)[] parameters)
    {
        _conditions.Add(condition);
        _parameters.AddRange(parameters);
        return this;
    }

    public string Clause => _conditions.Count == 0 ? "" : " WHERE " + string.Join(" AND ", _conditions);

    /// <summary>The parameters, with any the caller adds (a page's limit and offset).</summary>
    public (string Name, object? Value)[] Parameters(params (string Name, object? Value)[] more) => [.. _parameters, .. more];

    /// <summary>The text as a LIKE pattern that matches it anywhere, its wildcards taken literally (ESCAPE '!').</summary>
    public static string Containing(string text) => "%" + Literal(text) + "%";

    public static string StartingWith(string text) => Literal(text) + "%";

    private static string Literal(string text) => text.Replace("!", "!!").Replace("%", "!%").Replace("_", "!_");
}
