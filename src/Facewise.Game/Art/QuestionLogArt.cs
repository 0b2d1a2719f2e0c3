using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>The question log's open control: a note card of answered lines, a green and a red mark beside them.</summary>
public static class QuestionLogArt
{
    private static Sprite? _icon;

    public static Sprite Icon() => _icon ??= IconKit.Lazy("match_question_log", 128, c =>
    {
        var card = VectorPath.RoundedRect(22, 14, 56, 72, 10);
        IconKit.Drop(c, card);
        c.Fill(card, Color.White);
        Color[] marks = [Theme.Positive, Theme.Negative, Theme.Positive];
        for (var i = 0; i < marks.Length; i++)
        {
            var y = 32 + i * 18;
            c.FillCircle(34, y, 5.5f, marks[i]);
            c.StrokeLine(45, y, 68, y, Theme.SecondaryPressed, 6);
        }
    });
}
