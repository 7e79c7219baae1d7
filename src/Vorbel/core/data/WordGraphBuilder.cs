namespace Core.Data;

/// <summary>
/// Builds a minimal word graph from words added in order, one pass: when a word leaves the path of the one before
/// it, the nodes left behind can no longer change, so each is written out once or replaced by an equal node
/// written before. Nodes are written children first, so every edge points back. A node is known by a ulong:
/// where its edges start (high half) and its header (low half); a node without edges writes nothing.
/// </summary>
internal sealed class WordGraphBuilder
{
    private readonly Dictionary<char, int> codes;
    private readonly List<ulong> edges = [];
    private readonly Dictionary<string, ulong> written = new(StringComparer.Ordinal);
    private readonly List<PendingNode> path = [new PendingNode()];
    private string previous = "";

    /// <param name="alphabet">The letters of every word, in letter order.</param>
    public WordGraphBuilder(string alphabet)
    {
        codes = alphabet.Select((letter, code) => (letter, code)).ToDictionary(p => p.letter, p => p.code);
    }

    /// <summary>Adds a word that sorts after every word added before it and uses only the alphabet's letters.</summary>
    public void Add(string word)
    {
        if (string.CompareOrdinal(word, previous) <= 0)
        {
            throw new ArgumentException($"\"{word}\" does not sort after \"{previous}\": words must be added sorted, once each.", nameof(word));
        }
        var common = 0;
        while (common < word.Length && common < previous.Length && word[common] == previous[common])
        {
            common++;
        }
        WriteDownTo(common);
        foreach (var letter in word.AsSpan(common))
        {
            path[^1].edges.Add((codes[letter], 0));
            path.Add(new PendingNode());
        }
        path[^1].wordEnds = true;
        previous = word;
    }

    /// <summary>The edges and the root.</summary>
    public (ulong[] edges, ulong root) Finish()
    {
        WriteDownTo(0);
        var root = Write(path[0]);
        return (edges.ToArray(), root);
    }

    // Writes the path's nodes below depth `depth`, deepest first, hanging each under its parent.
    private void WriteDownTo(int depth)
    {
        for (var i = path.Count - 1; i > depth; i--)
        {
            var child = Write(path[i]);
            var parent = path[i - 1].edges;
            parent[^1] = (parent[^1].code, child);
            path.RemoveAt(i);
        }
    }

    private ulong Write(PendingNode node)
    {
        var header = node.wordEnds ? 1u << 31 : 0u;
        foreach (var (code, _) in node.edges)
        {
            header |= 1u << code;
        }
        var key = new char[2 + node.edges.Count * 4];
        key[0] = (char)(header >> 16);
        key[1] = (char)header;
        for (var i = 0; i < node.edges.Count; i++)
        {
            var child = node.edges[i].child;
            for (var part = 0; part < 4; part++)
            {
                key[2 + i * 4 + part] = (char)(child >> (part * 16));
            }
        }
        var name = new string(key);
        if (written.TryGetValue(name, out var known))
        {
            return known;
        }
        var reference = ((ulong)(uint)(node.edges.Count == 0 ? 0 : edges.Count) << 32) | header;
        foreach (var (_, child) in node.edges)
        {
            edges.Add(child);
        }
        written.Add(name, reference);
        return reference;
    }

    private sealed class PendingNode
    {
        public bool wordEnds;
        public readonly List<(int code, ulong child)> edges = [];
    }
}
