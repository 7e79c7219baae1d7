namespace Core.Data;

/// <summary>
/// Builds a minimal word graph from words added in order, one pass: when a word leaves the path of the one before
/// it, the nodes left behind can no longer change, so each is written out once or replaced by an equal node
/// written before. Nodes are written children first, so every edge points back and the root comes last.
/// </summary>
internal sealed class WordGraphBuilder
{
    private readonly Dictionary<char, int> codes;
    private readonly List<uint> nodes = [];
    private readonly Dictionary<string, int> written = new(StringComparer.Ordinal);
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
            throw new ArgumentException($"\"{word}\" comes after \"{previous}\": words must be added sorted, once each.", nameof(word));
        }
        var common = 0;
        while (common < word.Length && common < previous.Length && word[common] == previous[common])
        {
            common++;
        }
        WriteDownTo(common);
        foreach (var letter in word.AsSpan(common))
        {
            path[^1].edges.Add((codes[letter], -1));
            path.Add(new PendingNode());
        }
        path[^1].wordEnds = true;
        previous = word;
    }

    /// <summary>The nodes and the root's index in them.</summary>
    public (uint[] nodes, int root) Finish()
    {
        WriteDownTo(0);
        var root = Write(path[0]);
        return (nodes.ToArray(), root);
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

    private int Write(PendingNode node)
    {
        var header = node.wordEnds ? 1u << 31 : 0u;
        foreach (var (code, _) in node.edges)
        {
            header |= 1u << code;
        }
        var key = new char[2 + node.edges.Count * 2];
        key[0] = (char)(header >> 16);
        key[1] = (char)header;
        for (var i = 0; i < node.edges.Count; i++)
        {
            key[2 + i * 2] = (char)(node.edges[i].target >> 16);
            key[3 + i * 2] = (char)node.edges[i].target;
        }
        var name = new string(key);
        if (written.TryGetValue(name, out var index))
        {
            return index;
        }
        index = nodes.Count;
        nodes.Add(header);
        foreach (var (_, target) in node.edges)
        {
            nodes.Add((uint)target);
        }
        written.Add(name, index);
        return index;
    }

    private sealed class PendingNode
    {
        public bool wordEnds;
        public readonly List<(int code, int target)> edges = [];
    }
}
