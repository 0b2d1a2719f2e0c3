using System.Globalization;
using System.Text;
using Facewise.Protocol;

namespace Facewise.RoomService.Hubs;

/// <summary>What a room name and a nick name may hold.</summary>
public static class Names
{
    /// <summary>
    /// 1 to 32 printable characters. Spaces may stand between others but not at either end, so
    /// two names that look the same are the same name.
    /// </summary>
    public static bool IsRoomName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > RoomWire.MaxRoomNameLength)
            return false;
        if (name[0] == ' ' || name[^1] == ' ')
            return false;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                i++;
                continue;
            }
            if (!IsPrintable(c))
                return false;
        }
        return true;
    }

    /// <summary>A nick name without invisible characters, cut to the longest the wire allows.</summary>
    public static string CleanNickName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var text = new StringBuilder(Math.Min(name.Length, RoomWire.MaxNickNameLength));
        for (var i = 0; i < name.Length && text.Length < RoomWire.MaxNickNameLength; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                // A pair that does not fit is dropped whole rather than split.
                if (text.Length + 2 <= RoomWire.MaxNickNameLength)
                    text.Append(c).Append(name[i + 1]);
                i++;
                continue;
            }
            if (IsPrintable(c))
                text.Append(c);
        }
        return text.ToString().Trim();
    }

    private static bool IsPrintable(char c) =>
        char.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse => false,
            UnicodeCategory.SpaceSeparator => c == ' ',
            _ => true,
        };
}
