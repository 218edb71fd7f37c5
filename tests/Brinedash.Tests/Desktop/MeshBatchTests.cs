/*
 * Fills one batch and then another, and uses the thread's allocation count to show that the second
 * grows into room the first left behind.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>The instanced batches' room for matrices, as batches pass from one stage's meshes to the next.</summary>
public sealed class MeshBatchTests
{
    [Fact]
    public void A_batch_that_grows_takes_the_room_an_earlier_batch_grew_out_of_and_keeps_every_matrix()
    {
        var earlier = new MeshBatch();
        earlier.Reset(PrimitiveMesh.Box, Color.White, unlit: false);
        // Comes first and goes past 30, so that room large enough for the later batch has already
        // been outgrown.
        Fill(earlier, 40);
        var later = new MeshBatch();
        later.Reset(PrimitiveMesh.Sphere, Color.Black, unlit: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Fill(later, 30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(30, later.Count);
        // Each index has its own translation, so a matrix lost or misplaced while growing shows
        // up.
        for (var i = 0; i < later.Count; i++)
            Assert.Equal(Matrix4x4.CreateTranslation(i, 0, 0), later.Transforms[i]);
    }

    private static void Fill(MeshBatch batch, int count)
    {
        for (var i = 0; i < count; i++)
            batch.Add(Matrix4x4.CreateTranslation(i, 0, 0), i);
    }
}
