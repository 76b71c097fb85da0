using System.Numerics;
using System.Runtime.CompilerServices;

namespace Underleaf.Desktop.Rendering;

/// <summary>
/// Merged part meshes on the GPU, shared by every model built from the same meshes (fifty spiders of one kind upload
/// one spider). An entry nobody drew for a while is released; holders see <see cref="Entry.Released"/> and ask again.
/// </summary>
internal sealed class MergedMeshCache : IDisposable
{
    /// <summary>The meshes of a bucket in slot order; the mesh versions are part of the key, so an edit uploads anew.</summary>
    internal sealed class Key : IEquatable<Key>
    {
        private readonly Engine.Mesh[] meshes;
        private readonly int[] versions;
        private readonly int hash;

        public Key(Engine.Mesh[] meshes)
        {
            this.meshes = meshes;
            versions = meshes.Select(m => m.Version).ToArray();
            var h = new HashCode();
            for (int i = 0; i < meshes.Length; i++)
            {
                h.Add(RuntimeHelpers.GetHashCode(meshes[i]));
                h.Add(versions[i]);
            }
            hash = h.ToHashCode();
        }

        public IReadOnlyList<Engine.Mesh> Meshes => meshes;

        public bool Equals(Key? other)
        {
            if (other is null || other.hash != hash || other.meshes.Length != meshes.Length) return false;
            for (int i = 0; i < meshes.Length; i++)
                if (!ReferenceEquals(meshes[i], other.meshes[i]) || versions[i] != other.versions[i]) return false;
            return true;
        }

        public override bool Equals(object? obj) => Equals(obj as Key);
        public override int GetHashCode() => hash;
    }

    internal sealed class Entry
    {
        public Entry(Raylib_cs.Mesh mesh) => Mesh = mesh;

        public Raylib_cs.Mesh Mesh { get; }
        public int LastUsedFrame { get; set; }
        public bool Released { get; set; }
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly List<Key> stale = new();

    public int Count => entries.Count;

    public Entry Get(Key key, int frame)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(MeshUpload.Upload(Merge(key.Meshes)));
            entries[key] = entry;
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>One mesh of all the slots' meshes; every vertex keeps its slot in the x of its uv.</summary>
    public static MeshPart Merge(IReadOnlyList<Engine.Mesh> meshes)
    {
        var pieces = new List<(MeshPart Part, int Slot)>();
        for (int slot = 0; slot < meshes.Count; slot++)
            foreach (var piece in MeshSplitter.Split(meshes[slot]))
                pieces.Add((piece, slot));
        int vertexCount = pieces.Sum(p => p.Part.Positions.Length);
        int indexCount = pieces.Sum(p => p.Part.Indices.Length);
        if (vertexCount > MeshSplitter.MaxVertices) throw new ArgumentException("The merged meshes have too many vertices for one draw.", nameof(meshes));

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new byte[vertexCount * 4];
        var indices = new ushort[indexCount];
        int v = 0, n = 0;
        foreach (var (part, slot) in pieces)
        {
            part.Positions.CopyTo(positions, v);
            part.Normals.CopyTo(normals, v);
            part.Colors.CopyTo(colors, v * 4);
            uvs.AsSpan(v, part.Positions.Length).Fill(new Vector2(slot, 0f));
            foreach (var index in part.Indices) indices[n++] = (ushort)(v + index);
            v += part.Positions.Length;
        }
        return new MeshPart(positions, normals, uvs, colors, indices);
    }

    public void ReleaseUnused(int frame, int idleFrames)
    {
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsedFrame > idleFrames) stale.Add(key);
        foreach (var key in stale)
        {
            Release(entries[key]);
            entries.Remove(key);
        }
        stale.Clear();
    }

    private static void Release(Entry entry)
    {
        entry.Released = true;
        Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
    }
}
