using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// One layer of square cells painted with tiles. Cell (x, y) covers [x, x + 1) × [y, y + 1) cell units of
/// the object's own space (times <see cref="CellSize"/>), so its centre is at (x + 0.5, y + 0.5). Painting a
/// cell refreshes the pictures of its neighbours when rule tiles are involved; a tile map collider on the
/// same object is rebuilt at the next physics step.
/// </summary>
public sealed class Tilemap : Renderer
{
    private struct Cell
    {
        public TileBase Tile;
        public Sprite? Sprite;
        public bool Fresh;
    }

    public float CellSize = 1f;
    public Color Color = Color.White;
    /// <summary>
    /// Cells written in scene data: one text per row of cells, the top row first, the last row being y = 0;
    /// a digit n paints <see cref="Palette"/>[n], any other character leaves the cell empty. Painted at wake-up.
    /// </summary>
    public List<string> Rows = new();
    public List<RuleTile> Palette = new();

    [NonSerialized] private Dictionary<long, Cell>? _cells;
    [NonSerialized] private int _version;
    [NonSerialized] private int _minX, _minY, _maxX, _maxY;
    [NonSerialized] private bool _boundsDirty;

    private Dictionary<long, Cell> Cells => _cells ??= new Dictionary<long, Cell>();

    /// <summary>Rises whenever a cell changes.</summary>
    public int Version => _version;

    public int TileCount => _cells?.Count ?? 0;

    protected override void Awake()
    {
        for (int r = 0; r < Rows.Count; r++)
        {
            string row = Rows[r];
            int y = Rows.Count - 1 - r;
            for (int x = 0; x < row.Length; x++)
            {
                int k = row[x] - '0';
                if ((uint)k < (uint)Palette.Count) SetTile(new Vector2Int(x, y), Palette[k]);
            }
        }
    }

    public TileBase? GetTile(Vector2Int cell) => _cells is not null && _cells.TryGetValue(cell.Packed, out var c) ? c.Tile : null;

    public bool HasTile(Vector2Int cell) => _cells is not null && _cells.ContainsKey(cell.Packed);

    /// <summary>Paints a cell; null removes its tile.</summary>
    public void SetTile(Vector2Int cell, TileBase? tile)
    {
        var cells = Cells;
        long key = cell.Packed;
        bool had = cells.TryGetValue(key, out var old);
        if (tile is null)
        {
            if (!had) return;
            cells.Remove(key);
            _boundsDirty = true;
        }
        else
        {
            if (had && ReferenceEquals(old.Tile, tile)) return;
            cells[key] = new Cell { Tile = tile };
            if (!had) GrowBounds(cell);
        }
        if ((had && old.Tile.DependsOnNeighbours) || (tile?.DependsOnNeighbours ?? false)) RefreshAround(cell);
        Changed();
    }

    public void RemoveTile(Vector2Int cell) => SetTile(cell, null);

    public void ClearAllTiles()
    {
        if (_cells is null || _cells.Count == 0) return;
        _cells.Clear();
        _boundsDirty = true;
        Changed();
    }

    /// <summary>Makes every cell choose its picture again (after a rule tile's rules changed).</summary>
    public void RefreshAllTiles()
    {
        if (_cells is null) return;
        foreach (var key in _cells.Keys) MarkStale(key);
    }

    /// <summary>The picture a cell shows now (rule tiles resolved).</summary>
    public Sprite? GetSprite(Vector2Int cell)
    {
        if (_cells is null) return null;
        ref var c = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_cells, cell.Packed);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref c)) return null;
        if (!c.Fresh)
        {
            c.Sprite = c.Tile.GetSprite(this, cell);
            c.Fresh = true;
        }
        return c.Sprite;
    }

    /// <summary>The painted cells' extent: min inclusive, max exclusive; empty when there are none.</summary>
    public RectI CellBounds
    {
        get
        {
            if (_cells is null || _cells.Count == 0) return default;
            if (_boundsDirty) RecomputeBounds();
            return new RectI(_minX, _minY, _maxX - _minX + 1, _maxY - _minY + 1);
        }
    }

    /// <summary>Fills <paramref name="into"/> with every painted cell (cleared first).</summary>
    public void GetCells(List<Vector2Int> into)
    {
        into.Clear();
        if (_cells is null) return;
        foreach (var key in _cells.Keys) into.Add(Vector2Int.Unpack(key));
    }

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 CellToWorld(Vector2Int cell) =>
        Transform.TransformPoint(new Vector3((cell.X + 0.5f) * CellSize, (cell.Y + 0.5f) * CellSize, 0f));

    /// <summary>The cell under a world point.</summary>
    public Vector2Int WorldToCell(Vector2 world)
    {
        Vector3 local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2Int((int)MathF.Floor(local.X / CellSize), (int)MathF.Floor(local.Y / CellSize));
    }

    private void GrowBounds(Vector2Int c)
    {
        if (_boundsDirty) return;
        if (_cells!.Count == 1)
        {
            _minX = _maxX = c.X;
            _minY = _maxY = c.Y;
            return;
        }
        _minX = Math.Min(_minX, c.X); _maxX = Math.Max(_maxX, c.X);
        _minY = Math.Min(_minY, c.Y); _maxY = Math.Max(_maxY, c.Y);
    }

    private void RecomputeBounds()
    {
        _boundsDirty = false;
        _minX = _minY = int.MaxValue;
        _maxX = _maxY = int.MinValue;
        foreach (var key in _cells!.Keys)
        {
            var c = Vector2Int.Unpack(key);
            _minX = Math.Min(_minX, c.X); _maxX = Math.Max(_maxX, c.X);
            _minY = Math.Min(_minY, c.Y); _maxY = Math.Max(_maxY, c.Y);
        }
    }

    private void RefreshAround(Vector2Int cell)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                MarkStale(new Vector2Int(cell.X + dx, cell.Y + dy).Packed);
    }

    private void MarkStale(long key)
    {
        ref var c = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_cells!, key);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref c)) c.Fresh = false;
    }

    private void Changed()
    {
        _version++;
        GetComponent<TilemapCollider>()?.TilesChanged();
    }

    public override void Draw(DrawList list)
    {
        if (_cells is null || _cells.Count == 0 || Color.A <= 0f) return;
        var t = Transform;
        Vector2 scale = t.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return;
        // Only the cells the camera sees.
        RectF view = Camera.Main?.ViewRect ?? new RectF(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        float rotation = t.Rotation;
        float reach = CellSize * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        foreach (var (key, cell) in _cells)
        {
            var pos = Vector2Int.Unpack(key);
            Vector3 centre = CellToWorld(pos);
            if (centre.X + reach < view.X || centre.X - reach > view.XMax || centre.Y + reach < view.Y || centre.Y - reach > view.YMax) continue;
            var sprite = cell.Fresh ? cell.Sprite : GetSprite(pos);
            if (sprite is null) continue;
            ref var d = ref list.Add();
            d.Kind = DrawKind.Sprite;
            d.Sprite = sprite;
            d.Position = new Vector2(centre.X, centre.Y);
            d.Size = sprite.Size * Vector2.Abs(scale);
            d.Pivot = sprite.Pivot;
            d.Rotation = rotation;
            d.Color = Color * cell.Tile.Color;
        }
    }
}
