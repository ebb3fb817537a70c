namespace Plugins.WebGL.Utils;

/// <summary>The hosting page's own settings. A desktop build has no page, so these do nothing.</summary>
public static class WebUtils
{
    public static void SetCanvasResolutionLock() { }

    public static void SetCanvasResolutionUnlock() { }
}
