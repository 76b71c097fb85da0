using System.Numerics;

namespace Underleaf.Engine;

/// <summary>
/// The bones of a model as a clip sees them: named transforms under the animated object, found once and cached,
/// each with the rest pose it had when first found. Clips write offsets from that rest pose (moves in the parent's
/// space, turns in the bone's own frame, scale factors); the animator blends two samples and applies the result.
/// Several writes to one bone in a sample add up.
/// </summary>
public sealed class Pose
{
    private readonly Transform root;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private Bone[] bones = new Bone[8];
    private readonly Layer[] layers = { new(8), new(8) };
    private int count;
    private int writeLayer;

    private struct Bone
    {
        public Transform Transform;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
    }

    private sealed class Layer
    {
        public Vector3[] Offset;
        public Quaternion[] Rotation;
        public Vector3[] Scale;

        public Layer(int capacity)
        {
            Offset = new Vector3[capacity];
            Rotation = new Quaternion[capacity];
            Scale = new Vector3[capacity];
        }

        public void Grow(int capacity)
        {
            Array.Resize(ref Offset, capacity);
            Array.Resize(ref Rotation, capacity);
            Array.Resize(ref Scale, capacity);
        }

        public void Clear(int n)
        {
            Array.Clear(Offset, 0, n);
            Array.Fill(Rotation, Quaternion.Identity, 0, n);
            Array.Fill(Scale, Vector3.One, 0, n);
        }
    }

    public Pose(Transform root) => this.root = root;

    public Transform Root => root;
    public int BoneCount => count;

    /// <summary>
    /// The bone called <paramref name="name"/> among the root's descendants (the root itself when no descendant has
    /// the name), or -1. A missing bone is reported once and then ignored.
    /// </summary>
    public int BoneIndex(string name)
    {
        if (byName.TryGetValue(name, out int index)) return index;
        var t = root.FindDeep(name) ?? (root.GameObject.Name == name ? root : null);
        if (t is null)
        {
            Log.WarningOnce($"pose:{root.GameObject.Name}/{name}", $"Model '{root.GameObject.Name}' has no bone '{name}'.");
            byName[name] = -1;
            return -1;
        }
        if (count == bones.Length)
        {
            Array.Resize(ref bones, count * 2);
            foreach (var layer in layers) layer.Grow(count * 2);
        }
        // The slot may hold values from before a rebind, and the bone may be found in the middle of a sample.
        foreach (var layer in layers)
        {
            layer.Offset[count] = Vector3.Zero;
            layer.Rotation[count] = Quaternion.Identity;
            layer.Scale[count] = Vector3.One;
        }
        bones[count] = new Bone
        {
            Transform = t,
            RestPosition = t.LocalPosition,
            RestRotation = t.LocalRotation,
            RestScale = t.LocalScale,
        };
        byName[name] = count;
        return count++;
    }

    public Transform? GetBone(string name)
    {
        int i = BoneIndex(name);
        return i < 0 ? null : bones[i].Transform;
    }

    public Vector3 GetRestPosition(int bone) => bones[bone].RestPosition;
    public Quaternion GetRestRotation(int bone) => bones[bone].RestRotation;
    public Vector3 GetRestScale(int bone) => bones[bone].RestScale;

    /// <summary>Moves a bone by <paramref name="offset"/> from its rest position, in its parent's space.</summary>
    public void Offset(string bone, Vector3 offset) => Offset(BoneIndex(bone), offset);

    public void Offset(int bone, Vector3 offset)
    {
        if (bone < 0 || bone >= count) return;
        layers[writeLayer].Offset[bone] += offset;
    }

    /// <summary>Turns a bone by <paramref name="rotation"/> in its own rest frame.</summary>
    public void Rotate(string bone, Quaternion rotation) => Rotate(BoneIndex(bone), rotation);

    public void Rotate(int bone, Quaternion rotation)
    {
        if (bone < 0 || bone >= count) return;
        var layer = layers[writeLayer];
        layer.Rotation[bone] = Quaternion.Normalize(layer.Rotation[bone] * rotation);
    }

    /// <summary>Turns a bone by Euler angles in degrees in its own rest frame.</summary>
    public void RotateEuler(string bone, Vector3 degrees) => Rotate(BoneIndex(bone), MathUtil.FromEulerDegrees(degrees));

    public void RotateEuler(int bone, Vector3 degrees) => Rotate(bone, MathUtil.FromEulerDegrees(degrees));

    /// <summary>Scales a bone by <paramref name="factor"/> times its rest scale.</summary>
    public void Scale(string bone, Vector3 factor) => Scale(BoneIndex(bone), factor);

    public void Scale(int bone, Vector3 factor)
    {
        if (bone < 0 || bone >= count) return;
        layers[writeLayer].Scale[bone] *= factor;
    }

    public void Scale(string bone, float factor) => Scale(BoneIndex(bone), new Vector3(factor));

    /// <summary>Puts every known bone back in its rest pose.</summary>
    public void ResetToRest()
    {
        for (int i = 0; i < count; i++)
        {
            ref var b = ref bones[i];
            if (!b.Transform.GameObject.IsAlive) continue;
            b.Transform.SetLocalPose(b.RestPosition, b.RestRotation, b.RestScale);
        }
    }

    /// <summary>Puts the bones at rest and forgets them, so they are looked up (and their rest read) afresh.</summary>
    public void Rebind()
    {
        ResetToRest();
        byName.Clear();
        count = 0;
    }

    /// <summary>Starts a sample on one of the two blend layers, every bone at rest.</summary>
    internal void BeginSample(int layer)
    {
        writeLayer = layer;
        layers[layer].Clear(count);
    }

    /// <summary>Writes the bones: layer 0 blended towards layer 1 by <paramref name="weight"/>.</summary>
    internal void Apply(float weight)
    {
        var a = layers[0];
        var b = layers[1];
        for (int i = 0; i < count; i++)
        {
            ref var bone = ref bones[i];
            if (!bone.Transform.GameObject.IsAlive) continue;
            Vector3 offset = a.Offset[i];
            Quaternion rotation = a.Rotation[i];
            Vector3 scale = a.Scale[i];
            if (weight > 0f)
            {
                offset = Vector3.Lerp(offset, b.Offset[i], weight);
                rotation = Quaternion.Slerp(rotation, b.Rotation[i], weight);
                scale = Vector3.Lerp(scale, b.Scale[i], weight);
            }
            bone.Transform.SetLocalPose(bone.RestPosition + offset, bone.RestRotation * rotation, bone.RestScale * scale);
        }
        writeLayer = 0;
    }
}
