using System.Globalization;
using System.Text.Json.Nodes;
using Facewise.Engine.Graphics;
using Facewise.Game.Profile;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// A new player's first visit to the menu's panels in the real window: the daily reward claimed
/// through its cups and credited on the reward panel, an avatar bought and put to use in the
/// shop, and both kept in the saved profile.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class MetaGameWindowTests(Display display) : IDisposable
{
    private const int StartCoins = 100;

    // Reference layout rectangles of what is clicked and looked at.
    private static readonly (float x, float y, float w, float h) DailyClaim = (260, 1150, 560, 160);
    private static readonly (float x, float y, float w, float h) DailyCountdown = (230, 1090, 620, 60);
    private static readonly (float x, float y, float w, float h) MiddleCup = (400, 570, 280, 400);
    private static readonly (float x, float y, float w, float h) RewardGlow = (330, 670, 420, 420);
    private static readonly (float x, float y, float w, float h) RewardOk = (310, 1300, 460, 110);
    private static readonly (float x, float y, float w, float h) AvatarTab = (466, 266, 148, 148);
    private static readonly (float x, float y, float w, float h) SecondAvatarButton = (600, 870, 360, 110);
    private static readonly (float x, float y, float w, float h) MenuAvatar = (51, 58, 108, 108);

    private static readonly Color Green = Color.Hex("#3DBE6E");
    private static readonly Color Glow = Color.Hex("#FFE9B8");
    private static readonly Color Rest = Color.Hex("#DFEDFF");
    private static readonly Color UseBlue = Color.Hex("#4C9AFF");

    private readonly GameProcess _game = new GameProcess().WithDeveloperTools();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_claims_the_daily_reward_buys_an_avatar_uses_it_and_keeps_both()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        _game.Variables["FACEWISE_Ads__Show"] = "false";
        var (made, madeOutput) = _game.Run(screen, "--frames", "10");
        Assert.True(made == 0, madeOutput);
        ProfileFile.Change(_game.DataDir, p => p["economy"] = new JsonArray(
            new JsonObject { ["exchange"] = 0, ["cost"] = StartCoins },
            new JsonObject { ["exchange"] = 1, ["cost"] = 0 },
            new JsonObject { ["exchange"] = 2, ["cost"] = 0 }));
        var look = new WindowLook(_game, screen);
        var before = DateTime.UtcNow;

        var (code, output) = _game.Run(screen, () =>
        {
            try
            {
                var menu = look.ClickAtRest(WindowLook.Middle(Shortcut(1)), "the daily reward shortcut");
                look.Until(s => WindowLook.Share(s, DailyClaim, Green, 50) > 0.4, 10, "the daily reward ready to claim");
                Click(screen, DailyClaim);
                // Six rewards go under the cups, the cups mix, and then one may be picked: a press
                // on a cup before then does nothing.
                look.Until(s => WindowLook.Share(s, DailyClaim, Green, 50) < 0.1, 10, "the claim button going as the game starts");
                look.Until(s => WindowLook.Share(s, MiddleCup, IsCupBlue) > 0.1, 10, "the cups");
                look.ClickUntil(WindowLook.Middle(MiddleCup), s => WindowLook.Share(s, RewardGlow, Glow, 40) > 0.1, "the reward panel");
                Click(screen, RewardOk);
                look.Until(s => WindowLook.Share(s, RewardGlow, Glow, 40) < 0.05, 10, "the reward panel closing");
                // The game closes by itself, then the panel rests until the next claim.
                look.Until(s => WindowLook.Share(s, DailyCountdown, Rest, 30) > 0.5, 10, "the daily reward counting down");
                WindowInput.KeyInWindow(screen, "Escape");
                look.Until(s => WindowLook.Share(s, DailyCountdown, Rest, 30) < 0.1, 10, "the daily reward closing on Escape");

                var rested = look.ClickAtRest(WindowLook.Middle(Shortcut(0)), "the shop shortcut");
                look.ClickAtRest(WindowLook.Middle(AvatarTab), "the avatar tab", changedFrom: rested);
                look.Until(s => WindowLook.Share(s, SecondAvatarButton, Green, 50) > 0.3, 10, "the second avatar for sale");
                Click(screen, SecondAvatarButton);
                look.Until(s => WindowLook.Share(s, SecondAvatarButton, UseBlue, 70) > 0.3, 10, "the bought avatar's use button");
                Click(screen, SecondAvatarButton);
                look.Until(s => WindowLook.Share(s, SecondAvatarButton, UseBlue, 70) < 0.1, 10, "the avatar in use");
                WindowInput.KeyInWindow(screen, "Escape");
                // The panda of the second avatar in place of the first one's orange fox.
                look.Until(s => WindowLook.Share(s, MenuAvatar, IsFoxOrange) < 0.02 && WindowLook.Share(s, MenuAvatar, Color.White, 40) > 0.1, 10,
                    "the new avatar in the menu");
            }
            finally
            {
                using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", _game.ProcessId.ToString(CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }
        });
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);

        var saved = ProfileFile.Read(_game.DataDir);
        Assert.Equal(2, saved.GetProperty("currentAvatar").GetInt32());
        Assert.Contains(2, saved.GetProperty("unlockedAvatars").EnumerateArray().Select(e => e.GetInt32()));
        var claimed = DateText.Read(saved.GetProperty("lastReward").GetString()!);
        Assert.InRange(claimed, before, DateTime.UtcNow);
        // The avatar's price went; the daily reward may have brought coins on top.
        var coins = saved.GetProperty("economy").EnumerateArray().Single(e => e.GetProperty("exchange").GetInt32() == 0).GetProperty("cost").GetInt32();
        Assert.True(coins >= StartCoins - 25, $"coins {coins}");
    }

    private static bool IsFoxOrange(int r, int g, int b) => r > 200 && g > 80 && g < 170 && b < 90;

    // The cups' blue stripes, deeper than the menu's backdrop behind the dim.
    private static bool IsCupBlue(int r, int g, int b) => b > 160 && r < 130 && b - r > 70;

    private static (float x, float y, float w, float h) Shortcut(int index)
    {
        var (x, y, w, _) = MenuBar.ShortcutsRect;
        var slot = w / 4;
        return (x + index * slot + (slot - 150) / 2, y, 150, 150);
    }

    private static void Click(string screen, (float x, float y, float w, float h) r) =>
        WindowInput.ClickInWindow(screen, (int)((r.x + r.w / 2) / 2), (int)((r.y + r.h / 2) / 2));
}
