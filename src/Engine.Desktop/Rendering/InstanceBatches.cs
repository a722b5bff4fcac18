/*
 * Collects model matrices by mesh chunk, texture, colour and emission, so that a whole group can
 * go out in one instanced draw. Add fills the groups, active lists the non-empty ones in order of
 * first use, and Clear readies them for the next pass.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws that share a mesh chunk, a texture and colours, gathered so each group is one instanced draw.</summary>
internal sealed class InstanceBatches
{
    internal sealed class Batch
    {
        public Raylib_cs.Mesh mesh;
        public Raylib_cs.Texture2D texture;
        public Raylib_cs.Color colour;
        public Vector3 emission;
        public Matrix4x4[] transforms = new Matrix4x4[16];
        /// <summary>
        /// Only the first count transforms belong to this pass; later slots may hold old matrices.
        /// </summary>
        public int count;
    }

    private readonly record struct Key(uint Vao, uint Texture, uint Colour, Vector3 Emission);

    private readonly Dictionary<Key, Batch> _batches = new();
    private readonly List<Batch> _active = new();

    public List<Batch> active => _active;

    public void Add(in Raylib_cs.Mesh mesh, in Raylib_cs.Texture2D texture, Raylib_cs.Color colour, Vector3 emission, in Matrix4x4 model)
    {
        // Packs the colour with red in the lowest byte: opaque red becomes 0xFF0000FF.
        var key = new Key(mesh.VaoId, texture.Id, (uint)(colour.R | colour.G << 8 | colour.B << 16 | colour.A << 24), emission);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch();
            _batches[key] = batch;
        }
        // A count of zero means the group is new or was cleared, so it is not in the active list
        // yet.
        if (batch.count == 0)
        {
            batch.mesh = mesh;
            batch.texture = texture;
            batch.colour = colour;
            batch.emission = emission;
            _active.Add(batch);
        }
        if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
        batch.transforms[batch.count++] = model;
    }

    /// <summary>Empties the groups for the next pass; groups unused for a pass are dropped.</summary>
    public void Clear()
    {
        foreach (var batch in _active) batch.count = 0;
        _active.Clear();
        // Groups and their grown arrays are kept for reuse until more than 1024 keys pile up; then
        // all are dropped at once.
        if (_batches.Count > 1024) _batches.Clear();
    }
}
