/*
 * Nodes are indexes into three parallel lists, with node 0 as the root. The constructor first adds
 * every word to a trie, then walks it breadth first to set failure links and outputs; searches
 * afterwards only read the lists.
 */
namespace GameShell.Bench.Helpers;

/// <summary>
/// A textbook Aho–Corasick automaton (dictionary transitions, failure links): one pass over the text whatever
/// the words, the usual yardstick for many-word search.
/// </summary>
internal sealed class AhoCorasickScan
{
    private readonly List<Dictionary<char, int>> transitions = [[]];
    private readonly List<int> failures = [0];
    private readonly List<bool> outputs = [false];

    public AhoCorasickScan(string[] words)
    {
        foreach (var word in words)
            Add(word);
        var queue = new Queue<int>();
        // Depth-one nodes keep failure 0. Sent through the step below from the root, each would
        // become its own failure link and the fallback loop would not end.
        foreach (var child in transitions[0].Values)
            queue.Enqueue(child);
        while (queue.TryDequeue(out var node))
        {
            foreach (var (character, child) in transitions[node])
            {
                var failure = failures[node];
                while (failure > 0 && !transitions[failure].ContainsKey(character))
                    failure = failures[failure];
                failures[child] = transitions[failure].GetValueOrDefault(character);
                // The failure node is shallower, so its output is already final. With "he" and
                // "shed", the node for "she" fails to "he" and becomes an output, though "she" is
                // no word.
                outputs[child] |= outputs[failures[child]];
                queue.Enqueue(child);
            }
        }
    }

    public bool Search(ReadOnlySpan<char> text) => CountMatches(text, stopAtFirst: true) > 0;

    /// <summary>Positions where at least one word ends; every position of the text is visited.</summary>
    public int CountMatches(ReadOnlySpan<char> text, bool stopAtFirst = false)
    {
        var node = 0;
        var matches = 0;
        foreach (var character in text)
        {
            int next;
            // A miss leaves next at 0, so a character unknown at the root stays at the root.
            while (!transitions[node].TryGetValue(character, out next) && node > 0)
                node = failures[node];
            node = next;
            if (outputs[node])
            {
                matches++;
                if (stopAtFirst)
                    break;
            }
        }
        return matches;
    }

    private void Add(string word)
    {
        // An empty word would mark the root as an output, and the failure links would spread that
        // to every node.
        if (word.Length == 0)
            return;
        var node = 0;
        foreach (var character in word)
        {
            if (!transitions[node].TryGetValue(character, out var child))
            {
                child = transitions.Count;
                transitions[node][character] = child;
                transitions.Add([]);
                failures.Add(0);
                outputs.Add(false);
            }
            node = child;
        }
        outputs[node] = true;
    }
}
