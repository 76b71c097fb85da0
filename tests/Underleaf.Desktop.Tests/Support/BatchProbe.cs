using System.Runtime.InteropServices;
using Raylib_cs;

namespace Underleaf.Desktop.Tests.Support;

/// <summary>One draw call rlgl would send: its texture, primitive mode and vertex count.</summary>
public readonly record struct BatchDraw(uint Texture, DrawMode Mode, int Vertices);

/// <summary>
/// Runs drawing code through a private rlgl batch and reads its draw calls before they are sent, so a test sees
/// what the GPU driver would be asked to draw. Needs the window. Draws sent early (a scissor change sends the batch)
/// are not listed, but counted in <see cref="Flushes"/>: rlgl moves to its next buffer each time it sends.
/// </summary>
public sealed unsafe class BatchProbe : IDisposable
{
    private const int Buffers = 8;
    private readonly RenderBatch* batch;

    public BatchProbe()
    {
        batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, 16384);
    }

    /// <summary>How many times the last recorded drawing sent the batch before it ended (fewer than eight).</summary>
    public int Flushes { get; private set; }

    public List<BatchDraw> Record(Action draw)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(batch);
        var draws = new List<BatchDraw>();
        int buffer = batch->CurrentBuffer;
        try
        {
            draw();
            Flushes = (batch->CurrentBuffer - buffer + Buffers) % Buffers;
            for (int i = 0; i < batch->DrawCounter; i++)
            {
                var d = batch->Draws[i];
                if (d.VertexCount > 0) draws.Add(new BatchDraw(d.TextureId, d.Mode, d.VertexCount));
            }
        }
        finally
        {
            // Sends what was recorded and puts raylib's own batch back.
            Rlgl.SetRenderBatchActive(null);
        }
        return draws;
    }

    public void Dispose()
    {
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
    }
}
