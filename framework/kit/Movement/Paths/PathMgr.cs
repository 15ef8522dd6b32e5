using Orvan.Utilities;
using Platform.Graphics;

namespace Orvan.Movement;

/// <summary>
/// A smooth path through control points kept in its node's own space, with places found by their share of the length, and a flat road
/// laid along it.
/// </summary>
public class PathMgr : Component
{
    private const int LengthSamples = 100;

    public List<Vector3> points = [];
    public bool loop;

    private List<float> _lengthOfCurves = [];

    public RoadMeshData roadMeshData = new();

    /// <summary>As of the last <see cref="AddPoint"/>, <see cref="RemovePoint"/> or <see cref="Clear"/>; points written directly leave it.</summary>
    public float PathLength { get; set; }

    public void AddPoint(Vector3 point)
    {
        points.Add(Node.PointToLocal(point));
        Measure();
    }

    public void RemovePoint(int idx)
    {
        if (idx < 0 || idx >= points.Count) return;
        points.RemoveAt(idx);
        Measure();
    }

    public void Clear()
    {
        points.Clear();
        _lengthOfCurves.Clear();
        PathLength = 0;
    }

    /// <summary>
    /// The world place at a share of the length, and the way the path runs there: turned into the world, neither scaled nor shortened
    /// to a unit.
    /// </summary>
    public bool GetPathPosAndMoveDir(float pathProgress, out Vector3 pos, out Vector3 moveDir)
    {
        if (!MathTools.CatmullRomSpline(points, loop, pathProgress, out pos, out moveDir)) return false;
        (pos, moveDir) = (Node.PointToWorld(pos), Node.DirectionToWorld(moveDir));
        return true;
    }

    public void BuildRoad()
    {
        var road = roadMeshData;
        if (road is null || !road.meshFilter.Exists() || !road.meshRenderer.Exists() || road.roadWidth <= 0 || road.roadSegmentCount <= 0) return;

        // A single sample stands at the start; the strip builder then has too little to make a face of.
        var spans = Math.Max(road.roadSegmentCount - 1, 1);
        var (posList, dirList) = (new List<Vector3>(), new List<Vector3>());
        for (var i = 0; i < road.roadSegmentCount; i++)
        {
            // A path too short to measure would give a heap of points at the origin: the road stays as it was.
            if (!GetPathPosAndMoveDir((float)i / spans, out var pos, out var dir)) return;
            posList.Add(pos);
            dirList.Add(dir);
        }

        MakeMesh(posList, dirList);
    }

    /// <summary>A strip of the road's width across each place, facing up, with the texture once along each stretch.</summary>
    public void MakeMesh(List<Vector3> posList, List<Vector3> dirList)
    {
        var (count, halfWidth) = (posList.Count, roadMeshData.roadWidth / 2);
        var (verts, uvs) = (new Vector3[2 * count], new Vector2[2 * count]);
        for (var j = 0; j < count; j++)
        {
            var right = Vector3.Cross(Vector3.UnitY, dirList[j]).Normalized() * halfWidth;
            verts[2 * j] = Node.PointToLocal(posList[j] - right);
            verts[2 * j + 1] = Node.PointToLocal(posList[j] + right);
            (uvs[2 * j], uvs[2 * j + 1]) = (new Vector2(0, j), new Vector2(1, j));
        }

        var triangles = new int[6 * Math.Max(count - 1, 0)];
        for (var k = 0; k < count - 1; k++)
        {
            int[] quad = [2 * k, 2 * k + 2, 2 * k + 1, 2 * k + 2, 2 * k + 3, 2 * k + 1];
            quad.CopyTo(triangles, 6 * k);
        }

        MeshTools.MakeMesh(roadMeshData.meshFilter, verts, triangles, uvs, null);
    }

    private void Measure() => PathLength = MathTools.GetCatmullRomSplineLength(points, loop, ref _lengthOfCurves, LengthSamples);
}

/// <summary>Where and how wide a path's road is made.</summary>
public sealed class RoadMeshData
{
    public MeshView? meshFilter;
    public MeshView? meshRenderer;
    public float roadWidth;
    public int roadSegmentCount;
}
