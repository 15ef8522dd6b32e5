/*
 * Builds and searches the cubes of the octree, kept as structs in their parents' child arrays.
 * Insert takes one triangle down from the root and splits cubes on the way; VisitNear walks them
 * for both searches. Init must come first, since both paths need Triangles to be non-null.
 */
namespace Orvan.Mesh;

public partial class TriangleTree
{
    /// <summary>One octant. Only leaves, whose half edge is at most 1, hold triangles.</summary>
    public struct Node
    {
        /// <summary>
        /// Split reads an index as bits: 1 is right (+x), 2 is back (-z) and 4 is bottom (-y), so 5
        /// gives the side (1, -1, 1).
        /// </summary>
        public const int LEFT_TOP_FRONT = 0, RIGHT_TOP_FRONT = 1, LEFT_TOP_BACK = 2, RIGHT_TOP_BACK = 3;
        public const int LEFT_BOTTOM_FRONT = 4, RIGHT_BOTTOM_FRONT = 5, LEFT_BOTTOM_BACK = 6, RIGHT_BOTTOM_BACK = 7;

        public Vector3 Center;
        public Vector3 Extents;
        public Node[]? Children;
        public int[] Triangles;

        public readonly Vector3 Min => Center - Extents;
        public readonly Vector3 Max => Center + Extents;

        public void Init(Vector3 center, Vector3 extents) => (Center, Extents, Triangles) = (center, extents, []);

        public static void Split(ref Node node)
        {
            var half = node.Extents / 2;
            node.Children = new Node[8];
            for (var i = LEFT_TOP_FRONT; i <= RIGHT_BOTTOM_BACK; i++)
            {
                var side = new Vector3(
                    (i & RIGHT_TOP_FRONT) == 0 ? -1 : 1, (i & LEFT_BOTTOM_FRONT) == 0 ? 1 : -1, (i & LEFT_TOP_BACK) == 0 ? 1 : -1);
                node.Children[i].Init(node.Center + side * half, half);
            }
        }

        /// <summary>Stores triangle <paramref name="t"/> in every leaf that its box overlaps.</summary>
        public static void Insert(ref Node n, Triangle[] ts, int t)
        {
            // A half edge of 5 goes to 2.5, 1.25 and 0.625, where splitting stops. A cube is split
            // while still empty, so no stored triangle has to move down.
            if (n.Extents.X > 1 && n.Children is null) Split(ref n);
            if (!IntersectsTriangle(n, ts[t])) return;
            if (n.Children is null) n.Triangles = [.. n.Triangles, t];
            // By reference, as changes to a copy would be lost; a leaf's null array gives an empty
            // span, which ends the descent.
            foreach (ref var child in n.Children.AsSpan()) Insert(ref child, ts, t);
        }

        /// <summary>
        /// Compares boxes only, so a leaf may also list a triangle that just passes near it.
        /// </summary>
        public static bool IntersectsTriangle(in Node n, in Triangle t) => new Bounds(n.Min, n.Max).Overlaps(new Bounds(t.Min, t.Max));

        public static bool IntersectsSphere(in Node node, Vector3 p, float radius) =>
            Vector3.DistanceSquared(p, clampVector(p, node.Min, node.Max)) <= radius * radius;

        public static void FindClosestTriangles(in Node n, Vector3 p, float r, HashSet<int> result) =>
            VisitNear(n, p, r, result, static (leaf, found) =>
            {
                foreach (var index in leaf.Triangles) found.Add(index);
            });

        public static void FindClosestNodes(in Node n, Vector3 p, float r, List<Node> result) =>
            VisitNear(n, p, r, result, static (leaf, found) => found.Add(leaf));

        public static Vector3 clampVector(Vector3 value, Vector3 min, Vector3 max) => Vector3.Max(Vector3.Min(value, max), min);

        /// <summary>
        /// A cube out of reach is dropped with its whole subtree, since children lie within their
        /// parent.
        /// </summary>
        private static void VisitNear<T>(in Node n, Vector3 p, float r, T result, Action<Node, T> visit)
        {
            if (!IntersectsSphere(n, p, r)) return;
            if (n.Triangles.Length > 0) visit(n, result);
            foreach (ref readonly var child in n.Children.AsSpan()) VisitNear(child, p, r, result, visit);
        }
    }
}
