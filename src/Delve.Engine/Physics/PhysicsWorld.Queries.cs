/*
 * Answers overlap, point and ray queries in two stages. Each query first syncs the world, then
 * CollectCandidates asks the broad phase for colliders near the area and sorts them by id, and
 * finally the layer and trigger filter and exact geometry tests decide. The queries share one
 * candidate buffer and one stamp counter, so one must finish before the next begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Delve.Engine;

// Overlap and ray queries. Results come in a stable order: the order in which the colliders were
// first enabled, whatever the broad phase's tree looks like.
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate _queryCallback;
    /// <summary>
    /// The list CollectFixture fills; set only while QueryAABB runs, as the cached callback takes
    /// no argument for it.
    /// </summary>
    private List<Collider>? _collectInto;
    private int _queryStamp;
    private readonly List<Collider> _queryBuffer = new();
    // A cached delegate: sorting through an IComparer would wrap it in a new one on every call.
    private static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    private bool CollectFixture(Fixture f)
    {
        // A collider can own several fixtures, and the stamp lets it in once per query. One whose
        // ListIndex is -1 is left out.
        if (f.Tag is Collider c && c.QueryStamp != _queryStamp && c.ListIndex >= 0)
        {
            c.QueryStamp = _queryStamp;
            _collectInto!.Add(c);
        }
        // True tells the broad phase to go on; false would end the search at this fixture.
        return true;
    }

    /// <summary>Every enabled collider whose shapes' bounds may touch <paramref name="r"/>, by id.</summary>
    private void CollectCandidates(RectF r, List<Collider> into)
    {
        into.Clear();
        _queryStamp++;
        _collectInto = into;
        var aabb = new AABB(new AVector2(r.X, r.Y), new AVector2(r.XMax, r.YMax));
        _world.QueryAABB(_queryCallback, ref aabb);
        _collectInto = null;
        if (into.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(into).Sort(ById);
    }

    /// <summary>
    /// The mask is tested by bit: a collider on layer 3 passes only if the mask contains 1 &lt;&lt;
    /// 3 = 8.
    /// </summary>
    private static bool Accept(Collider c, int layerMask) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (Physics.QueriesHitTriggers || !c.IsTrigger);

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the shape; returns how many (at most its length).</summary>
    internal int Overlap(in ShapeGeometry shape, Collider[]? results, int layerMask, out Collider? first)
    {
        SyncForQuery();
        first = null;
        CollectCandidates(shape.Bounds, _queryBuffer);
        // Without an array the limit is 1, so the search stops at the first hit, which is the
        // lowest id and not the nearest collider. An empty array gives limit 0, hence no hits and
        // a null first.
        int n = 0, cap = results?.Length ?? 1;
        for (int i = 0; i < _queryBuffer.Count && n < cap; i++)
        {
            var c = _queryBuffer[i];
            if (!Accept(c, layerMask)) continue;
            bool hit = false;
            for (int k = 0; k < c.GeometryCount && !hit; k++) hit = ShapeGeometry.Overlap(shape, c.Geometry[k]);
            if (!hit) continue;
            first ??= c;
            if (results is not null) results[n] = c;
            n++;
        }
        _queryBuffer.Clear();
        return n;
    }

    internal int OverlapPoint(Vector2 point, Collider[]? results, int layerMask, out Collider? first)
    {
        SyncForQuery();
        first = null;
        // An area of zero size still finds the bounds around the point; Contains then decides by
        // the real shape.
        CollectCandidates(new RectF(point.X, point.Y, 0, 0), _queryBuffer);
        int n = 0, cap = results?.Length ?? 1;
        for (int i = 0; i < _queryBuffer.Count && n < cap; i++)
        {
            var c = _queryBuffer[i];
            if (!Accept(c, layerMask)) continue;
            bool hit = false;
            for (int k = 0; k < c.GeometryCount && !hit; k++) hit = c.Geometry[k].Contains(point);
            if (!hit) continue;
            first ??= c;
            if (results is not null) results[n] = c;
            n++;
        }
        _queryBuffer.Clear();
        return n;
    }

    internal RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        SyncForQuery();
        // Normalizing a zero vector would give NaN, so a ray without direction counts as a miss.
        if (direction == Vector2.Zero) return default;
        Vector2 dir = Vector2.Normalize(direction);
        // The cap keeps the end point finite: with direction (1, 0), an infinite distance would
        // make its y infinity times 0, which is NaN.
        if (float.IsInfinity(distance) || distance > 1e5f) distance = 1e5f;
        Vector2 end = origin + dir * distance;
        // The search area is the rectangle around the whole ray, so a diagonal from (0, 0) to (10,
        // 10) brings in colliders far off the line; the shape's own Raycast rejects them.
        CollectCandidates(RectF.FromMinMax(Vector2.Min(origin, end), Vector2.Max(origin, end)), _queryBuffer);
        RaycastHit best = default;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _queryBuffer.Count; i++)
        {
            var c = _queryBuffer[i];
            if (!Accept(c, layerMask)) continue;
            for (int k = 0; k < c.GeometryCount; k++)
            {
                ref readonly var g = ref c.Geometry[k];
                if (g.Contains(origin))
                {
                    // A ray that starts inside a collider hits it at once, unless the settings say otherwise.
                    if (Physics.QueriesStartInColliders && bestDistance > 0f)
                    {
                        bestDistance = 0f;
                        best = new RaycastHit(c, origin, -dir, 0f);
                    }
                    continue;
                }
                // The strict comparison leaves a tie with the collider of lower id, and nothing
                // replaces a hit at distance 0.
                if (g.Raycast(origin, dir, distance, out float d, out Vector2 normal) && d < bestDistance)
                {
                    bestDistance = d;
                    best = new RaycastHit(c, origin + dir * d, normal, d);
                }
            }
        }
        _queryBuffer.Clear();
        return best;
    }
}
