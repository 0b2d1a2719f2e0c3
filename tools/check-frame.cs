#:project ../src/Facewise.Engine/Facewise.Engine.csproj
// Checks that a screenshot shows a drawn frame, not a flat one: CI runs the published game and
// looks at what it saved. Usage: dotnet run tools/check-frame.cs -- FILE.png
using Facewise.Engine.Graphics;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: check-frame FILE.png");
    return 2;
}
Sprite frame;
try
{
    frame = PngDecoder.Decode(File.ReadAllBytes(args[0]));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine($"check-frame: {args[0]}: {e.Message}");
    return 1;
}
var pixels = frame.Pixels;
var colours = new HashSet<int>();
for (var i = 0; i + 3 < pixels.Length; i += 4)
    colours.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
// A frame of the menu holds thousands of colours; a blank or letterbox-only window a handful.
const int fewest = 500;
Console.WriteLine($"check-frame: {args[0]}: {frame.Width}x{frame.Height}, {colours.Count} colours");
return colours.Count >= fewest ? 0 : 1;
