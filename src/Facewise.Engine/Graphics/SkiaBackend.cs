using System.Text.RegularExpressions;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>Skia's native library could not be loaded or does not match: the pictures cannot be drawn.</summary>
public sealed class GraphicsBackendException : Exception
{
    public GraphicsBackendException()
    {
    }

    public GraphicsBackendException(string message)
        : base(message)
    {
    }

    public GraphicsBackendException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

/// <summary>Loads Skia's native library once and turns a failure into one clear message.</summary>
internal static class SkiaBackend
{
    private static readonly Lazy<InvalidOperationException?> Failure = new(Probe, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void Ensure()
    {
        if (Failure.Value is { } failure)
            throw new GraphicsBackendException(failure.Message, failure.InnerException ?? failure);
    }

    private static InvalidOperationException? Probe()
    {
        try
        {
            // Any call into the library loads it; a one-pixel surface also proves it can draw.
            using var surface = SKSurface.Create(new SKImageInfo(1, 1));
            if (surface == null)
                return new InvalidOperationException("Skia's native library (libSkiaSharp) loaded but cannot make a drawing surface");
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException
                                      or BadImageFormatException or InvalidOperationException or System.Runtime.InteropServices.MarshalDirectiveException)
        {
            var root = e;
            while (root is TypeInitializationException { InnerException: { } inner })
                root = inner;
            return new InvalidOperationException(
                $"Skia's native library (libSkiaSharp, from SkiaSharp.NativeAssets.Linux.NoDependencies) could not be loaded: {Reason(root.Message)}", root);
        }
    }

    // The loader lists every place it looked: keep its first sentence and the first place's reason.
    private static string Reason(string message)
    {
        var flat = string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        var end = flat.IndexOf(". ", StringComparison.Ordinal);
        var first = end < 0 ? flat : flat[..(end + 1)];
        var place = Regex.Match(flat, @"(/\S*libSkiaSharp\.so): (.+?)(?= /|$)");
        return place.Success ? $"{first} ({place.Groups[1].Value}: {place.Groups[2].Value})" : first;
    }
}
