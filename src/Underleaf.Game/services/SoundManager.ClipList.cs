using System.Collections;
using Underleaf.Engine;

namespace Underleaf.Game;

public sealed partial class SoundManager
{
    /// <summary>
    /// A list of clips given by the scene, or of resource paths whose clips are loaded when first asked for, so a
    /// list of music tracks costs only the track that plays.
    /// </summary>
    public sealed class ClipList : IReadOnlyList<AudioClip?>
    {
        private readonly AudioClip?[] clips;
        private readonly string[]? paths;
        private readonly bool[] resolved;
        private readonly ResourceRegistry? resources;

        public ClipList(params AudioClip?[] clips)
        {
            this.clips = clips.ToArray();
            resolved = Enumerable.Repeat(true, this.clips.Length).ToArray();
        }

        private ClipList(ResourceRegistry resources, string[] paths)
        {
            this.resources = resources;
            this.paths = paths;
            clips = new AudioClip?[paths.Length];
            resolved = new bool[paths.Length];
        }

        public static ClipList FromResources(ResourceRegistry resources, IEnumerable<string> paths) => new(resources, paths.ToArray());

        public int Count => clips.Length;

        public AudioClip? this[int index]
        {
            get
            {
                if (!resolved[index])
                {
                    resolved[index] = true;
                    clips[index] = resources!.Load<AudioClip>(paths![index]);
                }
                return clips[index];
            }
        }

        public IEnumerator<AudioClip?> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
