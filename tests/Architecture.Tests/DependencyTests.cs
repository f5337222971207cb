/*
 * Checks the repository's real imports against the tables in DependencyRules. ImportGraph turns
 * source files into edges between namespaces; the first test looks each edge up in the allowed
 * table, and the second searches for cycles once the named edges are set aside. The theory then
 * adds one deliberately wrong file to the real sources and repeats both checks, which shows that
 * they do catch a bad import.
 */
namespace Architecture.Tests;

public class DependencyTests
{
    /// <summary>
    /// Static, so the sources are read once and shared, although xUnit makes a new instance of the
    /// class for each test.
    /// </summary>
    private static readonly ImportGraph Graph = ImportGraph.Of(ImportGraph.RepositoryRoot());

    [Fact]
    public void Every_import_is_an_edge_the_table_allows()
    {
        var wrong = new List<string>();
        foreach (var ((from, to), file) in Graph.Edges)
        {
            var allowed = DependencyRules.AllowedFrom(from);
            if (allowed is null)
            {
                wrong.Add($"{file}: namespace {from} has no row in the table");
            }
            else if (!allowed.Any(a => DependencyRules.Matches(a, to)))
            {
                wrong.Add($"{file}: {from} -> {to} is not allowed");
            }
        }

        // Violations are gathered first, so one run reports them all; the ordinal sort keeps the
        // message in the same order from run to run.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void No_folder_cycle_beyond_the_named_ones_and_each_named_one_still_exists()
    {
        var named = DependencyRules.NamedCycles.Select(c => (c.From, c.To)).ToHashSet();
        // FindCycle ignores the edges it is given, so a result here is a cycle that remains
        // without the named ones.
        var cycle = Graph.FindCycle(named);
        Assert.True(cycle is null, $"a cycle the table does not name: {cycle}");

        foreach (var (from, to, _) in DependencyRules.NamedCycles)
        {
            Assert.True(Graph.Edges.ContainsKey((from, to)), $"{from} -> {to} is named as a cycle's edge but nothing imports it: take it out of the table");
            // Puts just this edge back while the other named ones stay ignored. A cycle must then
            // appear, or the entry excuses nothing.
            var without = named.Where(e => e != (from, to)).ToHashSet();
            Assert.True(Graph.FindCycle(without) is not null, $"{from} -> {to} no longer closes a cycle: take it out of the named cycles");
        }
    }

    [Theory]
    [InlineData("src/Platform/Rendering/Bad.cs", "namespace Platform.Rendering;\nusing Game.core;", "Platform.Rendering -> Game.core is not allowed")]
    [InlineData("src/Platform/UI/Bad.cs", "namespace Platform.UI;\nusing Jitter2.LinearMath;", "Platform.UI -> Jitter2 is not allowed")]
    [InlineData("src/Game/core/Bad.cs", "namespace Game.core;\nclass X { Raylib_cs.Color c; }", "Game.core -> Raylib_cs is not allowed")]
    [InlineData("src/Platform/Engine/Bad.cs", "namespace Platform.Engine;\nusing Platform.UI;", "Platform.Engine -> Platform.UI is not allowed")]
    [InlineData("src/Game/core/Bad.cs", "namespace Game.core;\nusing Game.frontend;", "a cycle the table does not name")]
    public void A_wrong_import_fails_with_its_file_and_edge(string path, string text, string expected)
    {
        var root = ImportGraph.RepositoryRoot();
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var bad = Path.Combine(dir.FullName, "Bad.cs");
            File.WriteAllText(bad, text);
            // The file lies in a temporary folder but is read under its pretended repository path,
            // which is the path the messages begin with.
            var files = ImportGraph.SourceFiles(root).Append(SourceFile.Read(bad, path));
            var graph = ImportGraph.Of(files);
            var messages = new List<string>();
            foreach (var ((from, to), file) in graph.Edges)
            {
                if (DependencyRules.AllowedFrom(from) is { } allowed && !allowed.Any(a => DependencyRules.Matches(a, to)))
                {
                    messages.Add($"{file}: {from} -> {to} is not allowed");
                }
            }

            var named = DependencyRules.NamedCycles.Select(c => (c.From, c.To)).ToHashSet();
            // Reached for the Game.core to Game.frontend case: the "Game.*" row allows that edge,
            // so no message exists yet and only the cycle search can object.
            if (graph.FindCycle(named) is { } cycle && messages.Count == 0)
            {
                messages.Add($"a cycle the table does not name: {cycle}");
            }

            // A cycle message names no file, so it is accepted by its opening words instead of by
            // the path.
            Assert.Contains(messages, m => m.Contains(expected, StringComparison.Ordinal) && (m.StartsWith(path, StringComparison.Ordinal) || m.StartsWith("a cycle", StringComparison.Ordinal)));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
