namespace Pallomar.Server.Ranking;

/// <summary>
/// An order-statistic treap of <see cref="RankKey"/>s: insert, remove, the place of a key and the
/// key at a place, each in O(log n). Every node counts the keys under it. Not thread-safe.
/// </summary>
public sealed class RankTree
{
    private sealed class Node(RankKey key, uint priority)
    {
        public readonly RankKey Key = key;
        public uint Priority = priority;
        public Node? Left;
        public Node? Right;
        public int Size = 1;
    }

    private Node? root;
    private uint seed;

    public RankTree(uint seed = 0x9E3779B9u) => this.seed = seed == 0 ? 1u : seed;

    public int Count => Size(root);

    /// <summary>
    /// Replaces the content with <paramref name="sorted"/> (strictly increasing) in O(n log n) for
    /// the priorities alone: how the board fills from storage at start. The tree is balanced, and
    /// random priorities are laid out level by level in falling order, so the heap order holds
    /// and later adds behave as in any treap.
    /// </summary>
    public void Build(ReadOnlySpan<RankKey> sorted)
    {
        for (int i = 1; i < sorted.Length; i++)
            if (sorted[i - 1].CompareTo(sorted[i]) >= 0) throw new ArgumentException("The keys must be strictly increasing.", nameof(sorted));
        root = BuildBalanced(sorted);
        var priorities = new uint[sorted.Length];
        for (int i = 0; i < priorities.Length; i++) priorities[i] = NextPriority();
        Array.Sort(priorities);
        int next = priorities.Length - 1;
        var level = new Queue<Node>();
        if (root is not null) level.Enqueue(root);
        while (level.Count > 0)
        {
            var node = level.Dequeue();
            node.Priority = priorities[next--];
            if (node.Left is not null) level.Enqueue(node.Left);
            if (node.Right is not null) level.Enqueue(node.Right);
        }
    }

    private static Node? BuildBalanced(ReadOnlySpan<RankKey> sorted)
    {
        if (sorted.IsEmpty) return null;
        int middle = sorted.Length / 2;
        var node = new Node(sorted[middle], 0)
        {
            Left = BuildBalanced(sorted[..middle]),
            Right = BuildBalanced(sorted[(middle + 1)..]),
        };
        Update(node);
        return node;
    }

    /// <summary>Adds <paramref name="key"/>; false when it is there already.</summary>
    public bool Add(RankKey key)
    {
        if (Contains(key)) return false;
        Split(root, key, out var below, out var rest);
        root = Merge(Merge(below, new Node(key, NextPriority())), rest);
        return true;
    }

    /// <summary>Removes <paramref name="key"/>; false when it was not there.</summary>
    public bool Remove(RankKey key)
    {
        if (!Contains(key)) return false;
        root = Remove(root!, key);
        return true;
    }

    public bool Contains(RankKey key)
    {
        var node = root;
        while (node is not null)
        {
            int order = key.CompareTo(node.Key);
            if (order == 0) return true;
            node = order < 0 ? node.Left : node.Right;
        }
        return false;
    }

    /// <summary>How many keys come before <paramref name="key"/> (its 0-based place when it is in the tree).</summary>
    public int CountBefore(RankKey key)
    {
        int before = 0;
        var node = root;
        while (node is not null)
        {
            if (key.CompareTo(node.Key) <= 0) node = node.Left;
            else
            {
                before += Size(node.Left) + 1;
                node = node.Right;
            }
        }
        return before;
    }

    /// <summary>The key at 0-based <paramref name="index"/>.</summary>
    public RankKey ElementAt(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        var node = root!;
        while (true)
        {
            int left = Size(node.Left);
            if (index < left) node = node.Left!;
            else if (index == left) return node.Key;
            else
            {
                index -= left + 1;
                node = node.Right!;
            }
        }
    }

    /// <summary>Writes the first keys in order into <paramref name="into"/>; answers how many were written.</summary>
    public int CopyFirst(Span<RankKey> into)
    {
        int written = 0;
        Walk(root, into, ref written);
        return written;
    }

    private static void Walk(Node? node, Span<RankKey> into, ref int written)
    {
        // Depth is O(log n) with high probability, so recursion is shallow.
        if (node is null || written >= into.Length) return;
        Walk(node.Left, into, ref written);
        if (written >= into.Length) return;
        into[written++] = node.Key;
        Walk(node.Right, into, ref written);
    }

    private static int Size(Node? node) => node?.Size ?? 0;

    private static void Update(Node node) => node.Size = Size(node.Left) + Size(node.Right) + 1;

    // Splits into the keys before `key` and the keys from `key` on.
    private static void Split(Node? node, RankKey key, out Node? below, out Node? rest)
    {
        if (node is null)
        {
            below = rest = null;
            return;
        }
        if (node.Key.CompareTo(key) < 0)
        {
            Split(node.Right, key, out var middle, out rest);
            node.Right = middle;
            Update(node);
            below = node;
        }
        else
        {
            Split(node.Left, key, out below, out var middle);
            node.Left = middle;
            Update(node);
            rest = node;
        }
    }

    private static Node? Merge(Node? left, Node? right)
    {
        if (left is null) return right;
        if (right is null) return left;
        if (left.Priority >= right.Priority)
        {
            left.Right = Merge(left.Right, right);
            Update(left);
            return left;
        }
        right.Left = Merge(left, right.Left);
        Update(right);
        return right;
    }

    private static Node? Remove(Node node, RankKey key)
    {
        int order = key.CompareTo(node.Key);
        if (order == 0) return Merge(node.Left, node.Right);
        if (order < 0) node.Left = Remove(node.Left!, key);
        else node.Right = Remove(node.Right!, key);
        Update(node);
        return node;
    }

    private uint NextPriority()
    {
        // xorshift32: priorities only need to look random, and a fixed seed keeps runs repeatable.
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed;
    }
}
