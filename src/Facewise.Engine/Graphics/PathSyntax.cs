/*
 * Turns path text into a VectorPath in one left-to-right pass. Parse picks a command, then Point
 * and Number consume its arguments, all advancing one shared index. Lower-case commands measure
 * from the current point, upper-case ones from zero. Malformed numbers and unknown commands throw
 * FormatException.
 */
using System.Globalization;
using System.Numerics;

namespace Facewise.Engine.Graphics;

/// <summary>Reads outlines written as "M10 10 L20 20 Q.. C.. Z" so icon shapes stay short in code.</summary>
internal static class PathSyntax
{
    public static VectorPath Parse(string data)
    {
        var path = new VectorPath();
        var i = 0;
        // Text that opens with numbers is read as a move.
        var cmd = 'M';
        var cur = Vector2.Zero;
        var start = Vector2.Zero;
        while (true)
        {
            SkipSeparators(data, ref i);
            if (i >= data.Length)
                break;
            // Without a new letter the last command repeats, so "L1 1 2 2" draws two lines.
            if (char.IsLetter(data[i]))
                cmd = data[i++];
            var rel = char.IsLower(cmd);
            var origin = rel ? cur : Vector2.Zero;
            switch (char.ToUpperInvariant(cmd))
            {
                case 'M':
                    cur = origin + Point(data, ref i);
                    path.MoveTo(cur);
                    start = cur;
                    // Further pairs after a move are lines, relative if the move was.
                    cmd = rel ? 'l' : 'L';
                    break;
                case 'L':
                    cur = origin + Point(data, ref i);
                    path.LineTo(cur);
                    break;
                case 'H':
                    cur = new Vector2((rel ? cur.X : 0) + Number(data, ref i), cur.Y);
                    path.LineTo(cur);
                    break;
                case 'V':
                    cur = new Vector2(cur.X, (rel ? cur.Y : 0) + Number(data, ref i));
                    path.LineTo(cur);
                    break;
                case 'Q':
                {
                    // The origin was fixed before cur changes, so a relative curve's control and
                    // end points all measure from the curve's start.
                    var c = origin + Point(data, ref i);
                    cur = origin + Point(data, ref i);
                    path.QuadTo(c, cur);
                    break;
                }
                case 'C':
                {
                    var c1 = origin + Point(data, ref i);
                    var c2 = origin + Point(data, ref i);
                    cur = origin + Point(data, ref i);
                    path.CubicTo(c1, c2, cur);
                    break;
                }
                case 'Z':
                    path.Close();
                    // A relative command after a close measures from the subpath's first point,
                    // not the last one drawn.
                    cur = start;
                    break;
                default:
                    throw new FormatException($"unknown path command '{cmd}'");
            }
        }
        return path;
    }

    private static Vector2 Point(string s, ref int i)
    {
        // Order matters: each call moves the index past what it read.
        var x = Number(s, ref i);
        var y = Number(s, ref i);
        return new Vector2(x, y);
    }

    private static float Number(string s, ref int i)
    {
        SkipSeparators(s, ref i);
        var begin = i;
        if (i < s.Length && (s[i] == '-' || s[i] == '+'))
            i++;
        var dot = false;
        // A second dot or a sign ends the number, so "1.5.5" reads as 1.5 and .5, and "10-5" as 10
        // and -5. Exponents are not read.
        while (i < s.Length && (char.IsDigit(s[i]) || (s[i] == '.' && !dot)))
        {
            dot |= s[i] == '.';
            i++;
        }
        // Nothing was consumed; a lone sign gets past this check and fails in float.Parse, also
        // with a FormatException.
        if (i == begin)
            throw new FormatException($"number expected at {begin} in \"{s}\"");
        return float.Parse(s.AsSpan(begin, i - begin), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static void SkipSeparators(string s, ref int i)
    {
        while (i < s.Length && (char.IsWhiteSpace(s[i]) || s[i] == ','))
            i++;
    }
}
