namespace Quorvel.Engine.Content;

/// <summary>One step of a JSON path as the serializer reports it: a property name, or a list index when the name is null.</summary>
internal readonly record struct JsonPathStep(string? Name, int Index)
{
    /// <summary>Splits "$.souls[3]['odd key']" into its steps; null when the text is not a path this reader knows.</summary>
    public static List<JsonPathStep>? Parse(string? path)
    {
        if (path is null || !path.StartsWith('$'))
        {
            return null;
        }
        var steps = new List<JsonPathStep>();
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                steps.Add(new JsonPathStep(path[(i + 1)..end], -1));
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0)
                {
                    return null;
                }
                steps.Add(new JsonPathStep(path[(i + 2)..end].Replace("\\'", "'"), -1));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index))
                {
                    return null;
                }
                steps.Add(new JsonPathStep(null, index));
                i = end + 1;
            }
            else
            {
                return null;
            }
        }
        return steps;
    }

    /// <summary>The steps as a designer reads them: <c>souls[3].typeText</c>; null for the whole file.</summary>
    public static string? Describe(IEnumerable<JsonPathStep> steps)
    {
        var text = new System.Text.StringBuilder();
        foreach (var step in steps)
        {
            if (step.Name is null)
            {
                text.Append('[').Append(step.Index).Append(']');
            }
            else
            {
                text.Append(text.Length == 0 ? "" : ".").Append(step.Name);
            }
        }
        return text.Length == 0 ? null : text.ToString();
    }
}
