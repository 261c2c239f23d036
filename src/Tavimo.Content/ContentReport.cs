namespace Tavimo.Content;

/// <summary>
/// The result of a content check: every problem found, ordered by language, kind and name, and the languages
/// that were checked (those with a file of the text sheet "Tavimo").
/// </summary>
public sealed class ContentReport
{
    /// <summary>A report of the given findings for the given languages.</summary>
    public ContentReport(IEnumerable<ContentFinding> findings, IEnumerable<string> languages, int measuredClips)
    {
        ArgumentNullException.ThrowIfNull(findings);
        ArgumentNullException.ThrowIfNull(languages);
        Findings = findings
            .Distinct()
            .OrderBy(f => f.Language, StringComparer.Ordinal)
            .ThenBy(f => f.Kind)
            .ThenBy(f => f.Name, StringComparer.Ordinal)
            .ThenBy(f => f.Detail, StringComparer.Ordinal)
            .ToArray();
        Languages = languages.ToArray();
        MeasuredClips = measuredClips;
    }

    /// <summary>Every problem found.</summary>
    public IReadOnlyList<ContentFinding> Findings { get; }

    /// <summary>The languages checked, in the order of their language codes.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>How many voice clips were decoded and measured.</summary>
    public int MeasuredClips { get; }

    /// <summary>True when nothing is missing or wrong.</summary>
    public bool IsClean => Findings.Count == 0;

    /// <summary>The findings of one language ("" for the shared assets).</summary>
    public IEnumerable<ContentFinding> For(string language) =>
        Findings.Where(f => string.Equals(f.Language, language, StringComparison.Ordinal));

    /// <summary>The findings of one kind.</summary>
    public IEnumerable<ContentFinding> Of(FindingKind kind) => Findings.Where(f => f.Kind == kind);

    /// <summary>Whether a finding of this language, kind and name (compared ignoring case) is in the report.</summary>
    public bool Has(string language, FindingKind kind, string name) =>
        Findings.Any(f => f.Kind == kind
            && string.Equals(f.Language, language, StringComparison.Ordinal)
            && string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Writes the findings, grouped by language, and a closing count line.</summary>
    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var group in Findings.GroupBy(f => f.Language))
        {
            output.WriteLine(group.Key.Length == 0 ? "All languages:" : group.Key + ":");
            foreach (var finding in group)
            {
                output.WriteLine(finding.Detail.Length == 0
                    ? $"  {finding.Kind} {finding.Name}"
                    : $"  {finding.Kind} {finding.Name} ({finding.Detail})");
            }
        }

        output.WriteLine(
            $"Content check: {Languages.Count} language(s) [{string.Join(' ', Languages)}], {MeasuredClips} voice clip(s) measured, "
            + (IsClean ? "nothing missing." : $"{Findings.Count} problem(s)."));
    }

    /// <inheritdoc />
    public override string ToString()
    {
        using var writer = new StringWriter();
        Print(writer);
        return writer.ToString();
    }
}
