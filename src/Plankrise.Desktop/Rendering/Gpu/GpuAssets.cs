using System.Collections.Concurrent;
using Silk.NET.OpenGL;
using Texture = Plankrise.Engine.Texture;

namespace Plankrise.Desktop;

/// <summary>The meshes and textures of the running scene, ready to draw.</summary>
internal sealed class GpuAssets(GL gl, GraphicsCard card) : IDisposable
{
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
        if (!Meshes.IsComplete || !Textures.IsComplete)
            RunInParallel([.. Textures.TakeJobs(now), .. Meshes.TakeJobs(now)]);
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
