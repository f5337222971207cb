/*
 * Reads one C# file with regular expressions instead of a compiler and keeps just what ImportGraph
 * needs. Read takes the namespace and the using lines from the full text, then blanks comments,
 * strings and those same lines before it looks for names written out in the code.
 */
using System.Text.RegularExpressions;

namespace Architecture.Tests;

/// <summary>One source file: the namespace it declares and the namespaces it reaches.</summary>
public sealed partial record SourceFile(string Path, string Namespace, IReadOnlyList<string> Imports, IReadOnlyList<string> QualifiedNames)
{
    /// <summary>
    /// Matches both the file-scoped and the block form, since it stops at the end of the name.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    // using X; using static X.Y; using A = X.Y; global using X;
    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // Fully qualified names written in the code, such as Platform.Feedback.Highlight.
    [GeneratedRegex(@"(?<![\w.])(?:global::)?((?:Platform|Game|Scenes|Jitter2|Raylib_cs)(?:\.\w+)+)")]
    private static partial Regex QualifiedName();

    /// <summary>
    /// The leftmost match wins, so a // inside a string goes with the string and a quote inside a
    /// comment goes with the comment. Singleline lets a block comment run over several lines.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();

    public static SourceFile Read(string path, string relative)
    {
        var text = File.ReadAllText(path);
        // The first declaration counts for the whole file; a file without one gets an empty
        // namespace.
        var ns = NamespaceLine().Match(text) is { Success: true } m ? m.Groups[1].Value : "";
        var imports = new List<string>();
        foreach (Match u in UsingLine().Matches(text))
        {
            imports.Add(u.Groups[1].Value);
        }

        // A space takes the place of each match so that the text on its two sides does not join
        // into one name.
        var code = CommentOrString().Replace(text, " ");
        code = UsingLine().Replace(code, " ");
        code = NamespaceLine().Replace(code, " ");
        var qualified = new List<string>();
        foreach (Match q in QualifiedName().Matches(code))
        {
            qualified.Add(q.Groups[1].Value);
        }

        return new SourceFile(relative, ns, imports, qualified);
    }
}
