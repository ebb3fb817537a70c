using System.Collections.Concurrent;
using Silk.NET.OpenGL;
using Texture = Plankrise.Engine.Texture;

namespace Plankrise.Desktop;

/// <summary>The meshes and textures of the running scene, ready to draw.</summary>
internal sealed class GpuAssets(GL gl, GraphicsCard card) : IDisposable
{
    /// <summary>
    /// A location's textures are painted and its meshes laid out in arrays that are garbage once they are on the
    /// card: tens of megabytes as a match starts. The collector would hold on to that memory for the rest of the
    /// run (45 MB of the 410 that a match held), so a build this large hands it back at once, in a frame already long.
    /// </summary>
    private const long GIVE_BACK_AFTER_BYTES = 16 << 20;

    public GpuCache<Mesh, GpuMesh> Meshes { get; } =
        new(mesh =>
        {
            var geometry = mesh.Geometry;
            return () => new GpuMesh(gl, geometry);
        });

    public GpuCache<Texture, GpuTexture> Textures { get; } =
        new(texture =>
        {
            var levels = MipLevel.ChainOf(texture);
            return () => new GpuTexture(gl, levels, texture.Repeats, card.Anisotropy);
        });

    /// <summary>Builds what the scene lacks, and frees what it has long done without.</summary>
    public void Refresh()
    {
        double now = Clock.RealTime;
        var renderers = Renderer.Visible;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is MeshRenderer { Mesh: var mesh })
                Meshes.Want(mesh, now);
            if (renderers[i].Material.Texture is { } texture)
                Textures.Want(texture, now);
        }
        if (Lighting.Sky?.Panorama is { } panorama)
            Textures.Want(panorama, now);

        Meshes.FreeUnwanted(now);
        Textures.FreeUnwanted(now);
        if (Meshes.IsComplete && Textures.IsComplete)
            return;
        long allocated = GC.GetTotalAllocatedBytes();
        RunInParallel([.. Textures.TakeJobs(now), .. Meshes.TakeJobs(now)]);
        // Only once the build has returned are its arrays garbage.
        if (GC.GetTotalAllocatedBytes() - allocated > GIVE_BACK_AFTER_BYTES)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Textures.Dispose();
    }

    private static void RunInParallel(Func<Action>[] jobs)
    {
        // One job at a time to each thread, as a few textures take longer than everything else together.
        var uploads = new ConcurrentQueue<Action>();
        Parallel.ForEach(
            Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
            job => uploads.Enqueue(job())
        );
        foreach (var upload in uploads)
            upload();
    }
}
