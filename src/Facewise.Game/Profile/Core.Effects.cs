using System.Collections;
using System.Numerics;
using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;

namespace Facewise.Game.Profile;

public static partial class Core
{
    /// <summary>The probe every caller uses; tests put one aimed at a local server here.</summary>
    public static InternetProbe Probe { get; set; } = new();

    /// <summary>
    /// On the desktop, sharing copies the text to the clipboard; the caller says so to the
    /// player. Returns false where no clipboard exists.
    /// </summary>
    public static bool ShareIntent(string message)
    {
        var copy = World.HasCurrent ? World.Current.Screen.CopyToClipboard : null;
        if (copy == null)
            return false;
        copy(message);
        return true;
    }

    /// <summary>Grows the object to <paramref name="zoomMultiplier"/> times its scale and back, each way taking <paramref name="duration"/> game seconds.</summary>
    public static IEnumerator Zoom(SceneObject obj, float duration, float zoomMultiplier)
    {
        if (!obj.ActiveSelf)
            obj.SetActive(true);
        var from = obj.Scale;
        var to = from * zoomMultiplier;
        float t = 0;
        while (t < duration)
        {
            t += (float)obj.World.Clock.GameDelta;
            obj.Scale = Vector2.Lerp(from, to, duration <= 0 ? 1 : Math.Min(1, t / duration));
            yield return null;
        }
        t = 0;
        while (t < duration)
        {
            t += (float)obj.World.Clock.GameDelta;
            obj.Scale = Vector2.Lerp(to, from, duration <= 0 ? 1 : Math.Min(1, t / duration));
            yield return null;
        }
    }

    /// <summary>Probes the two addresses in turn and sets <see cref="internetStatus"/>; the last probe to end decides.</summary>
    public static IEnumerator RefreshInternetStatus(string url1, string url2)
    {
        internetStatus = InternetStatus.Evaluating;
        var probe = Probe.ProbeAsync(url1, url2, CancellationToken.None);
        yield return new WaitForTask(probe);
        var reached = probe.IsCompletedSuccessfully && probe.Result;
        internetStatus = reached ? InternetStatus.Connected : InternetStatus.Disconnected;
        Log.Info($"internet probe: {internetStatus}");
    }
}
