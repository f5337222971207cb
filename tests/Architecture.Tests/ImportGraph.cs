/*
 * Builds a graph of namespaces from source text and searches it for cycles, so that tests can hold
 * the layering of src/ to rules. RepositoryRoot finds the folder, SourceFiles reads the files
 * under it, and Of turns them into nodes and edges. NodeOf maps a name as written to the namespace
 * or library it belongs to, and it needs Namespaces to be filled first. FindCycle then works on
 * the finished Edges and changes nothing in the graph.
 */
namespace Architecture.Tests;

/// <summary>The namespaces of src/ and who imports whom, with a file that shows each edge.</summary>
public sealed class ImportGraph
{
    /// <summary>
    /// These libraries are nodes although no file under src/ has to declare them. SourceFile's
    /// QualifiedName pattern lists the same two names, so a library added only here is seen in
    /// using lines but not in written-out names.
    /// </summary>
    private static readonly string[] Outside = ["Jitter2", "Raylib_cs"];

    /// <summary>
    /// The value is the path of the first file found with that edge; later files with the same edge
    /// do not replace it.
    /// </summary>
    public Dictionary<(string From, string To), string> Edges { get; } = new();

    public HashSet<string> Namespaces { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Climbs from the folder the tests run in until a folder holds the solution file, and throws
    /// once it has passed the top of the drive.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ValleyRescue.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (ValleyRescue.sln) was not found above the test's folder.");
    }

    public static ImportGraph Of(string root) => Of(SourceFiles(root));

    public static IEnumerable<SourceFile> SourceFiles(string root)
    {
        var src = Path.Combine(root, "src");
        foreach (var path in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes make the bin and obj tests below work on Windows as well, and give
            // the paths one form in messages.
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal))
            {
                continue;
            }

            yield return SourceFile.Read(path, relative);
        }
    }

    public static ImportGraph Of(IEnumerable<SourceFile> files)
    {
        var graph = new ImportGraph();
        // The files are walked twice, and a lazy sequence from SourceFiles would read each of them
        // from disk again.
        var list = files.ToList();
        // Each declared namespace must be known before the first edge is added, because NodeOf
        // drops names that match none.
        foreach (var f in list)
        {
            graph.Namespaces.Add(f.Namespace);
        }

        foreach (var f in list)
        {
            foreach (var import in f.Imports)
            {
                graph.Add(f, graph.NodeOf(import));
            }

            // A written-out name counts when it starts with a sub-namespace or an outside library; a
            // bare root ("Scenes.Process()") reads like a member as often as a namespace.
            foreach (var name in f.QualifiedNames)
            {
                if (graph.NodeOf(name) is { } to && (to.Contains('.', StringComparison.Ordinal) || Outside.Contains(to)))
                {
                    graph.Add(f, to);
                }
            }
        }

        return graph;
    }

    private void Add(SourceFile file, string? to)
    {
        // Names outside the graph, such as System.Linq when src/ does not declare it, and imports
        // of the file's own namespace make no edge.
        if (to is not null && to != file.Namespace)
        {
            Edges.TryAdd((file.Namespace, to), file.Path);
        }
    }

    /// <summary>The longest declared namespace that starts the name, or the outside library it belongs to.</summary>
    public string? NodeOf(string name)
    {
        foreach (var outside in Outside)
        {
            if (name == outside || name.StartsWith(outside + ".", StringComparison.Ordinal))
            {
                return outside;
            }
        }

        // Cuts the last segment off until a declared namespace is left. With Platform.UI declared,
        // Platform.UI.Image.Enabled is tried first, then Platform.UI.Image, then Platform.UI,
        // which is returned. An empty name skips the loop and gives null.
        for (var candidate = name; candidate.Length > 0;)
        {
            if (Namespaces.Contains(candidate))
            {
                return candidate;
            }

            var dot = candidate.LastIndexOf('.');
            candidate = dot < 0 ? "" : candidate[..dot];
        }

        return null;
    }

    /// <summary>A cycle among the edges (without the excluded ones) as "A -> B -> A", or null.</summary>
    public string? FindCycle(ISet<(string, string)> excluded)
    {
        var next = new Dictionary<string, List<string>>();
        foreach (var (edge, _) in Edges)
        {
            if (!excluded.Contains(edge))
            {
                (next.TryGetValue(edge.From, out var l) ? l : next[edge.From] = new()).Add(edge.To);
            }
        }

        // 0 or missing means not visited, 1 means on the current path, and 2 means finished
        // without a cycle.
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        string? found = null;

        bool Visit(string node)
        {
            state[node] = 1;
            path.Add(node);
            foreach (var to in next.GetValueOrDefault(node) ?? [])
            {
                var s = state.GetValueOrDefault(to);
                if (s == 1)
                {
                    // The path may have a lead-in that is not part of the cycle, so it is cut at
                    // the repeated node. With path A, B, C and an edge from C to B, the result is
                    // "B -> C -> B".
                    found = string.Join(" -> ", path.Skip(path.IndexOf(to)).Append(to));
                    return true;
                }

                if (s == 0 && Visit(to))
                {
                    return true;
                }
            }

            // Leaving a node takes it off the path and marks it finished, so a second way to reach
            // it is neither walked again nor taken for a cycle.
            path.RemoveAt(path.Count - 1);
            state[node] = 2;
            return false;
        }

        // Sorted start nodes keep the search from depending on the order in which the namespaces
        // were first met.
        foreach (var node in next.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            if (state.GetValueOrDefault(node) == 0 && Visit(node))
            {
                return found;
            }
        }

        return null;
    }
}
