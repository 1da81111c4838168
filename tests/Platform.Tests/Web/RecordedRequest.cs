namespace Platform.Tests.Web;

/// <summary>One request the loopback server received.</summary>
internal sealed record RecordedRequest(string Method, string Path, string? Authorization, string? ContentType, string Body)
{
    /// <summary>The names and values of a form body, in their order.</summary>
    public IReadOnlyList<(string Name, string Value)> Form => Body.Split('&', StringSplitOptions.RemoveEmptyEntries)
        .Select(pair => pair.Split('=', 2))
        .Select(pair => (Uri.UnescapeDataString(pair[0]), Uri.UnescapeDataString(pair[1].Replace('+', ' '))))
        .ToArray();

    public string? FormValue(string name) => Form.FirstOrDefault(field => field.Name == name).Value;
}
