using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Pistline.Platform;

/// <summary>
/// Finds the solid fixtures (not triggers) whose engine box (the padded box the engine's tree holds) touches an
/// area, as the engine's own tree query would, without walking the tree. A static body's boxes never move in a
/// step, so they sit in a grid made once; the few fixtures of bodies that move are tested one by one, with their
/// boxes as the engine held them after the last step (read once a step, at the first query). The grid is made again
/// after anything could have placed, switched or changed a static solid fixture, or changed any body's fixtures
/// (<see cref="Invalidate"/>). The fixtures come in no particular order: callers must not depend on the engine's.
/// </summary>
internal sealed class ColliderIndex
{
    // Small enough that a sensor's area covers a handful of cells, large enough that a wall spans few.
    private const float SmallestCell = 4f;
    private const int MostCellsAcross = 256;

    private FixtureProxy[] _fixed = new FixtureProxy[64];
    private AABB[] _fixedBoxes = new AABB[64];
    private int[] _seen = new int[64];
    private int _fixedCount;
    private int[] _cellStart = new int[2];
    private int[] _cellEntries = new int[64];
    private Fixture[] _moving = new Fixture[32];
    private int _movingCount;
    private FixtureProxy[] _movingProxies = new FixtureProxy[32];
    private AABB[] _movingBoxes = new AABB[32];
    private int _movingBoxCount;
    private bool _movingFresh;
    private float _originX;
    private float _originY;
    private float _cell = SmallestCell;
    private int _across;
    private int _down;
    private int _stamp;
    private bool _valid;

    /// <summary>Fixtures came, went or changed, or a static one was switched or placed: the grid is made again before the next query.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>The world stepped, or a moving body was switched: the moving boxes are read again at the next query.</summary>
    public void MovingChanged() => _movingFresh = false;

    /// <summary>Calls <paramref name="found"/> with every proxy whose engine box overlaps <paramref name="box"/>.</summary>
    public void Query<TFound>(World world, ref AABB box, ref TFound found)
        where TFound : struct, IFound
    {
        if (!_valid)
        {
            Build(world);
        }

        if (!_movingFresh)
        {
            ReadMoving(world.ContactManager.BroadPhase);
        }

        QueryFixed(ref box, ref found);
        for (int i = 0; i < _movingBoxCount; i++)
        {
            if (AABB.TestOverlap(ref _movingBoxes[i], ref box))
            {
                found.Found(_movingProxies[i], ref _movingBoxes[i]);
            }
        }
    }

    private void ReadMoving(IBroadPhase broadPhase)
    {
        _movingBoxCount = 0;
        for (int i = 0; i < _movingCount; i++)
        {
            Fixture fixture = _moving[i];
            for (int c = 0; c < fixture.ProxyCount; c++)
            {
                Grow(ref _movingProxies, _movingBoxCount + 1);
                Grow(ref _movingBoxes, _movingBoxCount + 1);
                FixtureProxy proxy = fixture.Proxies[c];
                _movingProxies[_movingBoxCount] = proxy;
                broadPhase.GetFatAABB(proxy.ProxyId, out _movingBoxes[_movingBoxCount++]);
            }
        }

        _movingFresh = true;
    }

    private void QueryFixed<TFound>(ref AABB box, ref TFound found)
        where TFound : struct, IFound
    {
        if (_fixedCount == 0)
        {
            return;
        }

        int x0 = CellX(box.LowerBound.X);
        int x1 = CellX(box.UpperBound.X);
        int y0 = CellY(box.LowerBound.Y);
        int y1 = CellY(box.UpperBound.Y);
        if (x1 < 0 || y1 < 0 || x0 >= _across || y0 >= _down)
        {
            return;
        }

        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, _across - 1);
        y1 = Math.Min(y1, _down - 1);
        int stamp = NextStamp();
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = (y * _across) + x;
                for (int k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
                {
                    int e = _cellEntries[k];
                    if (_seen[e] == stamp)
                    {
                        continue;
                    }

                    _seen[e] = stamp;
                    if (AABB.TestOverlap(ref _fixedBoxes[e], ref box))
                    {
                        found.Found(_fixed[e], ref _fixedBoxes[e]);
                    }
                }
            }
        }
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }

        return _stamp;
    }

    // Outside the grid's span a box's cell is clamped by the caller; very far values stay in int range.
    private int CellX(float x) => (int)MathF.Floor(Math.Clamp((x - _originX) / _cell, -1f, _across));

    private int CellY(float y) => (int)MathF.Floor(Math.Clamp((y - _originY) / _cell, -1f, _down));

    private void Build(World world)
    {
        IBroadPhase broadPhase = world.ContactManager.BroadPhase;
        _fixedCount = 0;
        _movingCount = 0;
        float minX = float.MaxValue;
        float minY = float.MaxValue;
        float maxX = float.MinValue;
        float maxY = float.MinValue;
        for (int b = 0; b < world.BodyList.Count; b++)
        {
            Body body = world.BodyList[b];
            for (int f = 0; f < body.FixtureList.Count; f++)
            {
                Fixture fixture = body.FixtureList[f];
                if (fixture.IsSensor)
                {
                    continue;
                }

                if (body.BodyType != AetherBodyType.Static)
                {
                    Grow(ref _moving, _movingCount + 1);
                    _moving[_movingCount++] = fixture;
                    continue;
                }

                for (int c = 0; c < fixture.ProxyCount; c++)
                {
                    FixtureProxy proxy = fixture.Proxies[c];
                    Grow(ref _fixed, _fixedCount + 1);
                    Grow(ref _fixedBoxes, _fixedCount + 1);
                    broadPhase.GetFatAABB(proxy.ProxyId, out _fixedBoxes[_fixedCount]);
                    _fixed[_fixedCount] = proxy;
                    ref AABB fat = ref _fixedBoxes[_fixedCount++];
                    minX = MathF.Min(minX, fat.LowerBound.X);
                    minY = MathF.Min(minY, fat.LowerBound.Y);
                    maxX = MathF.Max(maxX, fat.UpperBound.X);
                    maxY = MathF.Max(maxY, fat.UpperBound.Y);
                }
            }
        }

        _valid = true;
        _movingFresh = false;
        if (_fixedCount == 0 || !float.IsFinite(minX) || !float.IsFinite(minY) || !float.IsFinite(maxX) || !float.IsFinite(maxY))
        {
            // Nothing to grid, or a box the grid cannot span: every fixed box in one cell.
            _originX = 0f;
            _originY = 0f;
            _cell = float.MaxValue;
            _across = 1;
            _down = 1;
            minX = minY = 0f;
        }
        else
        {
            _originX = minX;
            _originY = minY;
            _cell = MathF.Max(SmallestCell, MathF.Max(maxX - minX, maxY - minY) / MostCellsAcross);
            _across = Math.Clamp((int)MathF.Floor((maxX - minX) / _cell) + 1, 1, MostCellsAcross + 1);
            _down = Math.Clamp((int)MathF.Floor((maxY - minY) / _cell) + 1, 1, MostCellsAcross + 1);
        }

        FillCells();
    }

    /// <summary>Lists each fixed box under every cell it touches (counted first, then placed).</summary>
    private void FillCells()
    {
        int cells = _across * _down;
        Grow(ref _cellStart, cells + 1);
        Array.Clear(_cellStart, 0, cells + 1);
        int total = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int e = 0; e < _fixedCount; e++)
            {
                ref AABB fat = ref _fixedBoxes[e];
                int x0 = Math.Max(CellX(fat.LowerBound.X), 0);
                int x1 = Math.Min(CellX(fat.UpperBound.X), _across - 1);
                int y0 = Math.Max(CellY(fat.LowerBound.Y), 0);
                int y1 = Math.Min(CellY(fat.UpperBound.Y), _down - 1);
                for (int y = y0; y <= y1; y++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        int cell = (y * _across) + x;
                        if (pass == 0)
                        {
                            _cellStart[cell + 1]++;
                            total++;
                        }
                        else
                        {
                            _cellEntries[_seen[cell]++] = e;
                        }
                    }
                }
            }

            if (pass == 0)
            {
                for (int c = 0; c < cells; c++)
                {
                    _cellStart[c + 1] += _cellStart[c];
                }

                Grow(ref _cellEntries, total);
                // The fill cursor of each cell borrows the seen stamps, cleared again below.
                Grow(ref _seen, Math.Max(cells, _fixedCount));
                Array.Copy(_cellStart, _seen, cells);
            }
        }

        Array.Clear(_seen);
        _stamp = 0;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
        }
    }

    /// <summary>What a query reports to: a struct, so the call is direct and nothing is allocated.</summary>
    public interface IFound
    {
        void Found(FixtureProxy proxy, ref AABB fat);
    }
}
