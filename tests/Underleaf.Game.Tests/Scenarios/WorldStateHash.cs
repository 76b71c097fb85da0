using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Underleaf.Engine;

namespace Underleaf.Game.Tests.Scenarios;

/// <summary>
/// One number for what a run has come to: the exact bits of every live object's place and turn, and what the
/// report says of game time, meters, enemies and the saved entries. Two runs that part by one rounding step differ.
/// </summary>
public static class WorldStateHash
{
    public static ulong Of(Runtime runtime, JsonObject report)
    {
        var hash = new Fnv();
        foreach (var go in runtime.Objects.All)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            hash.Add(go.Name);
            hash.Add(go.Transform.Position);
            hash.Add(go.Transform.Rotation);
        }
        foreach (var key in new[] { "frame", "time", "timeScale", "gameState", "meters", "enemies", "player", "prefs" })
            hash.Add(report[key]?.ToJsonString() ?? "-");
        return hash.Value;
    }

    private sealed class Fnv
    {
        private readonly byte[] scratch = new byte[4];

        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(string text)
        {
            foreach (byte b in Encoding.UTF8.GetBytes(text)) AddByte(b);
            AddByte(0);
        }

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Quaternion q)
        {
            Add(q.X);
            Add(q.Y);
            Add(q.Z);
            Add(q.W);
        }

        private void Add(float f)
        {
            BinaryPrimitives.WriteSingleLittleEndian(scratch, f);
            foreach (byte b in scratch) AddByte(b);
        }

        private void AddByte(byte b) => Value = (Value ^ b) * 1099511628211UL;
    }
}
