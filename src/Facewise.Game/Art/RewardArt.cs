using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// What an item reward looks like before its item is drawn: a badge of its kind with a question
/// on it, so no owned item is mistaken for the prize.
/// </summary>
public static class RewardArt
{
    public static Sprite MysteryFace(int size) => IconKit.Lazy("reward_face", size, c =>
    {
        IconKit.Badge(c, Theme.Secondary);
        UiArt.QuestionMark(c, Color.White, 0.85f);
    });

    public static Sprite MysteryAvatar(int size) => IconKit.Lazy("reward_avatar", size, c =>
    {
        IconKit.Badge(c, Color.Hex("#2FB5A8"));
        // A head and shoulders, with the question where the face would be.
        c.Save();
        c.ClipTo(VectorPath.Circle(50, 47.5f, 41));
        c.FillEllipse(50, 96, 34, 26, Color.White.WithAlpha(0.9f));
        c.Restore();
        c.FillCircle(50, 42, 22, Color.White.WithAlpha(0.9f));
        UiArt.QuestionMark(c, Color.Hex("#1F8A80"), 0.55f, 50, 44);
    });

    public static Sprite MysteryEmoji(int size) => IconKit.Lazy("reward_emoji", size, c =>
    {
        IconKit.Badge(c, Theme.Coin);
        // Two eyes and a wide smile under the question.
        c.FillCircle(36, 60, 4.5f, IconKit.Ink);
        c.FillCircle(64, 60, 4.5f, IconKit.Ink);
        c.Stroke(VectorPath.Arc(50, 64, 16, 11, 20, 160), IconKit.Ink, 5);
        UiArt.QuestionMark(c, Color.White, 0.5f, 50, 30);
    });
}
