/*
 * Turns the path of a marker during chosen stretches of a clip into a fading mesh. Each update
 * inside a window records the marker's pose, rebuilds the smoothed samples from the whole swing,
 * drops those past their life and rewrites the mesh. Outside the windows only the last two steps
 * go on, so the trail dies away. Init comes first, since it makes the mesh view. Both sample lists
 * draw on one shared pool and hand their samples back to it.
 */
using Orvan.Anim;
using Orvan.Utilities;
using Platform.Animation;
using Platform.Graphics;

namespace Orvan.Effect;

/// <summary>One trail: its marker, its look, the clip it watches and what it has recorded.</summary>
public class TrailData
{
    /// <summary>
    /// Chooses the ribbon, spread to both sides along the marker's right, over the band, which lies
    /// behind it along its facing.
    /// </summary>
    public bool isStab;

    /// <summary>Whose place, facing and right side are recorded, and which carries the mesh.</summary>
    public Node? trail;

    public Material? mat;

    /// <summary>Seconds that a smoothed sample lives.</summary>
    public float sampleLife = 0.1f;

    /// <summary>The band's length behind a slash, or the ribbon's width across a stab.</summary>
    public float trailWidth = 0.5f;

    public Clip? clip;
    /// <summary>
    /// Windows in whole plays of the clip, start included and stop excluded. They share one list of
    /// raw samples, so a window that opens drops what another recorded.
    /// </summary>
    public List<SampleClipNormalizedTime> clipNormalizedTimes = [];

    private readonly List<SamplePointData> _rawSamples = [];
    private readonly List<SamplePointData> _samples = [];
    private readonly float _minSampleDistance = 0.01f;
    private List<Vector3> _rawPosList = [];
    /// <summary>
    /// Not readonly, because the spline helpers take it by ref and may replace it.
    /// </summary>
    private List<Vector3> _samplePosList = [];
    private MeshView? _meshFilter;
    /// <summary>
    /// Points per span for LINE; the splines get it as their density, BEZIER ten times as much.
    /// </summary>
    private int _smoothVal = 10;

    /// <summary>The smoothed samples that live, newest first.</summary>
    public IReadOnlyList<SamplePointData> Samples => _samples;

    /// <summary>The samples of the latest swing, oldest first.</summary>
    public IReadOnlyList<SamplePointData> RawSamples => _rawSamples;

    public MeshView? MeshView => _meshFilter;

    /// <summary>
    /// A smooth of 2.7 gives a density of 5, as the fraction is cut off. With no marker there is no
    /// mesh view, and updates then only age the samples.
    /// </summary>
    public void Init(Material? mat, float smooth)
    {
        if (trail is not null)
        {
            _meshFilter = trail.GetOrAdd<MeshView>();
            _meshFilter.CastsShadow = false;
            if (mat is not null) _meshFilter.Material = mat;
        }

        // Two at the least: the line's step divides by one less than the density.
        _smoothVal = Math.Max(2, (int)(2 * smooth));
    }

    public void OnUpdate(AnimProxy? animProxy, TrailMgr.InterpolationMode interpolationMode)
    {
        if (animProxy.Exists() && clip is not null && animProxy.IsPlaying(clip)) RawSample(animProxy, interpolationMode);
        else EndWindows();
        // Runs whether or not the clip plays, or the last trail would hang in the air.
        BuildTrailMesh();
    }

    /// <summary>
    /// Needs the clip and the marker to be set.
    /// </summary>
    public void RawSample(AnimProxy animProxy, TrailMgr.InterpolationMode interpolationMode)
    {
        var t = animProxy.GetNormalizedTime(clip!);
        foreach (var window in clipNormalizedTimes)
        {
            if (t < window.startNormalizedTime)
            {
                // The clip went back to its start while playing: a later entry is a new swing.
                window.sampling = false;
                continue;
            }

            // Past the window the raw samples stay, but nothing rebuilds the smoothed ones, which
            // now only age.
            if (t >= window.stopNormalizedTime)
            {
                window.sampling = false;
                continue;
            }

            // First frame inside: the last swing's samples go, or the smoothing would join its end
            // to this start.
            if (!window.sampling)
            {
                window.sampling = true;
                ReturnAll(_rawSamples);
            }

            // Poses are kept in world space, so that the trail stays where the marker passed. A
            // pooled sample may hold old values, so all four are set.
            var sample = SamplePointData.pool.Get();
            (sample.pos, sample.forward, sample.right, sample.sampleTimer) = (trail!.Position, trail.Forward, trail.Right, Clock.SinceSceneLoad);
            _rawSamples.Add(sample);
            MakeSmooth(interpolationMode);
        }
    }

    /// <summary>
    /// Starts over from the raw samples each time. Ages survive this because the times are carried
    /// over from the raw samples.
    /// </summary>
    public void MakeSmooth(TrailMgr.InterpolationMode interpolationMode)
    {
        _rawPosList.Clear();
        _rawPosList.AddRange(_rawSamples.Select(sample => sample.pos));
        _samplePosList.Clear();
        ReturnAll(_samples);
        // A mode not listed here leaves no smoothed samples.
        switch (interpolationMode)
        {
            case TrailMgr.InterpolationMode.LINE:
                MakeSamplesByLine();
                break;
            case TrailMgr.InterpolationMode.CATMULLROM:
                MathTools.GetCatmullRomSplineFullPathPoints(_rawPosList, false, ref _samplePosList, _smoothVal);
                MakeSamplesBySpline();
                break;
            case TrailMgr.InterpolationMode.BEZIER:
                MathTools.GetBezierSplineFullPathPoints(_rawPosList, ref _samplePosList, _smoothVal * 10);
                MakeSamplesBySpline();
                break;
        }
    }

    /// <summary>
    /// With a density of 10, s runs from 0 to 1 in steps of 1/9. Each span begins where the last
    /// one ended, and InsertSample refuses the double. A single raw sample makes no span.
    /// </summary>
    public void MakeSamplesByLine()
    {
        for (var i = 1; i < _rawSamples.Count; i++)
        {
            var (a, b) = (_rawSamples[i - 1], _rawSamples[i]);
            for (var k = 0; k < _smoothVal; k++)
            {
                var s = k / (float)(_smoothVal - 1);
                InsertSample(
                    Slerp(a.pos, b.pos, s),
                    Slerp(a.forward, b.forward, s).Normalized(),
                    Slerp(a.right, b.right, s).Normalized(),
                    a.sampleTimer + ((b.sampleTimer - a.sampleTimer) * s));
            }
        }
    }

    // The axes turn evenly over the whole swing, not span by span.
    public void MakeSamplesBySpline()
    {
        if (_rawSamples.Count == 0) return;
        var (first, last) = (_rawSamples[0], _rawSamples[^1]);
        var m = _samplePosList.Count;
        for (var i = 0; i < m; i++)
        {
            // A lone point takes 0 instead of dividing 0 by 0. Of five points, the third gets 0.5
            // and so the time midway between first and last.
            var s = m > 1 ? i / (float)(m - 1) : 0;
            InsertSample(
                _samplePosList[i],
                Vectors.Lerp(first.forward, last.forward, s).Normalized(),
                Vectors.Lerp(first.right, last.right, s).Normalized(),
                Scalars.Lerp(first.sampleTimer, last.sampleTimer, s));
        }
    }

    /// <summary>Adds a smoothed sample as the newest, unless it lies on top of the newest or has already died.</summary>
    public bool InsertSample(Vector3 pos, Vector3 forward, Vector3 right, float timer)
    {
        if (_samples.Count > 0 && Vector3.Distance(pos, _samples[0].pos) < _minSampleDistance) return false;
        // The rebuild covers the whole swing, so its older part is turned away here: with a life
        // of 0.1, a sample of time 2.0 is refused at 2.2.
        if (Clock.SinceSceneLoad > timer + sampleLife) return false;
        var sample = SamplePointData.pool.Get();
        (sample.pos, sample.forward, sample.right, sample.sampleTimer) = (pos, forward, right, timer);
        // Newest first is what the trimming from the end and Age rely on.
        _samples.Insert(0, sample);
        return true;
    }

    public void BuildTrailMesh()
    {
        // The call that trims the last samples also empties the mesh, so there is nothing to do
        // after it.
        if (_samples.Count == 0) return;
        var now = Clock.SinceSceneLoad;
        // Times fall towards the end of the list, so the first live sample met there ends the
        // search.
        while (_samples.Count > 0 && now > _samples[^1].sampleTimer + sampleLife)
        {
            SamplePointData.pool.Collect(_samples[^1]);
            _samples.RemoveAt(_samples.Count - 1);
        }

        if (!_meshFilter.Exists()) return;
        // One sample spans no area; the mesh is emptied so that the last strip does not stay on
        // show.
        if (_samples.Count < 2)
        {
            var mesh = _meshFilter.OwnMesh();
            (mesh.Vertices, mesh.Triangles, mesh.Normals, mesh.Uvs) = ([], [], [], []);
            mesh.Apply();
            return;
        }

        var (verts, uvs, triangles) = isStab ? Ribbon(now) : Band(now);
        MeshTools.MakeMesh(_meshFilter, verts, triangles, uvs, null);
    }

    /// <summary>
    /// Two vertices a sample: even ones on the path, odd ones behind it. Three samples give 6
    /// vertices and 12 indices. Points are made local to the marker anew each time, since it
    /// carries the mesh and moves.
    /// </summary>
    private (Vector3[], Vector2[], int[]) Band(float now)
    {
        var n = _samples.Count;
        var (verts, uvs, triangles) = (new Vector3[2 * n], new Vector2[2 * n], new int[6 * (n - 1)]);
        for (var j = 0; j < n; j++)
        {
            var (sample, u) = (_samples[j], Age(j, now));
            verts[2 * j] = trail!.PointToLocal(sample.pos);
            verts[(2 * j) + 1] = trail.PointToLocal(sample.pos - (sample.forward * trailWidth));
            (uvs[2 * j], uvs[(2 * j) + 1]) = (new(u, 0), new(u, 1));
        }

        for (var k = 0; k < n - 1; k++)
        {
            // For k = 0 these are 0, 1, 2 and 2, 1, 3: two triangles that share an edge and wind
            // the same way.
            int[] quad = [2 * k, (2 * k) + 1, (2 * k) + 2, (2 * k) + 2, (2 * k) + 1, (2 * k) + 3];
            quad.CopyTo(triangles, 6 * k);
        }

        return (verts, uvs, triangles);
    }

    /// <summary>
    /// Three vertices a sample: centre, left and right, with v 0 along the centre and 1 at both
    /// edges. Three samples give 9 vertices and 24 indices.
    /// </summary>
    private (Vector3[], Vector2[], int[]) Ribbon(float now)
    {
        var n = _samples.Count;
        var (verts, uvs, triangles) = (new Vector3[3 * n], new Vector2[3 * n], new int[12 * (n - 1)]);
        for (var j = 0; j < n; j++)
        {
            var (sample, u) = (_samples[j], Age(j, now));
            var half = sample.right * (trailWidth / 2);
            verts[3 * j] = trail!.PointToLocal(sample.pos);
            verts[(3 * j) + 1] = trail.PointToLocal(sample.pos - half);
            verts[(3 * j) + 2] = trail.PointToLocal(sample.pos + half);
            (uvs[3 * j], uvs[(3 * j) + 1], uvs[(3 * j) + 2]) = (new(u, 0), new(u, 1), new(u, 1));
        }

        for (var k = 0; k < n - 1; k++)
        {
            var (c, l, r) = (3 * k, (3 * k) + 1, (3 * k) + 2);
            var (c2, l2, r2) = (c + 3, l + 3, r + 3);
            // Two triangles on each side of the centre line, all wound alike; for k = 0 they are
            // 0, 1, 3, then 0, 3, 2, then 3, 1, 4, then 3, 5, 2.
            int[] quad = [c, l, c2, c, c2, r, c2, l, l2, c2, r2, r];
            quad.CopyTo(triangles, 12 * k);
        }

        return (verts, uvs, triangles);
    }

    // 0 for the newest sample, so the head of the trail is always fully drawn.
    private float Age(int index, float now) => index == 0 ? 0 : Scalars.Clamp01((now - _samples[index].sampleTimer) / sampleLife);

    // The clip stopped or went elsewhere: when it comes back into a window, that is a new swing, not the old one going on.
    private void EndWindows()
    {
        foreach (var window in clipNormalizedTimes) window.sampling = false;
    }

    /// <summary>
    /// The list must be cleared once its samples are back, or it would share them with whoever
    /// draws them next.
    /// </summary>
    private static void ReturnAll(List<SamplePointData> samples)
    {
        foreach (var sample in samples) SamplePointData.pool.Collect(sample);
        samples.Clear();
    }

    // Turns the direction at an even angular rate while the length changes evenly, both as seen from the origin.
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Scalars.Clamp01(t);
        var (lengthFrom, lengthTo) = (from.Length(), to.Length());
        // A vector of almost no length has no direction to turn.
        if (lengthFrom < 1e-6f || lengthTo < 1e-6f) return Vector3.Lerp(from, to, t);
        var (a, b) = (from / lengthFrom, to / lengthTo);
        // Rounding can push the dot product just past 1, where Acos gives NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1, 1));
        Vector3 direction;
        // The sine of so small an angle is too near 0 to divide by.
        if (angle < 1e-4f)
        {
            direction = Vector3.Lerp(a, b, t).Normalized();
        }
        else if (MathF.PI - angle < 1e-4f)
        {
            // Opposite directions fix no plane to turn in, so any axis square to a will do. X
            // serves unless a lies close to it, where the cross product would shrink towards zero.
            var axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY).Normalized();
            direction = Quaternion.CreateFromAxisAngle(axis, angle * t).Rotate(a);
        }
        else
        {
            // At 90 degrees and t = 0.5 both weights are about 0.707, which gives a direction of
            // length 1.
            direction = ((MathF.Sin((1 - t) * angle) * a) + (MathF.Sin(t * angle) * b)) / MathF.Sin(angle);
        }

        return direction * Scalars.Lerp(lengthFrom, lengthTo, t);
    }
}
