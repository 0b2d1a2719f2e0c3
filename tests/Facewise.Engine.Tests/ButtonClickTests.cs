/*
 * Taps a button that has one good and one failing click handler, then taps a copy of it. The test
 * follows the exception into the world's error list and the log, and checks that the copy's
 * handlers act on the copy's own Panel.
 */
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class ButtonClickTests
{
    private sealed class Panel : Behaviour
    {
        public int Opened;
    }

    [Fact]
    public void A_failing_handler_is_logged_as_its_own_exception_and_bound_handlers_follow_a_copy()
    {
        // With FailOnErrors off, the handler's exception can be collected in World.Errors and
        // examined there.
        var host = new HeadlessHost { FailOnErrors = false };
        var root = new SceneObject("root", host.World, null).Fill();
        var template = new SceneObject("template", root).SetRect(0, 0, 200, 100);
        template.AddComponent<Image>();
        var panel = template.AddComponent<Panel>();
        var button = template.AddComponent<Button>();
        // The listener gets its panel as an argument and does not capture it, which lets a copied
        // button be bound to the copied panel.
        button.onClick.AddListener(panel, p => p.Opened++);
        button.onClick.AddListener(panel, _ => throw new InvalidOperationException("handler broke"));
        host.Frame();

        host.Tap(template);

        Assert.Equal(1, panel.Opened);
        var error = Assert.Single(host.World.Errors);
        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains(Log.Recent, l => l.Contains("InvalidOperationException: handler broke", StringComparison.Ordinal));

        // Opened is 1 at this point and is copied with the component, so one tap on the copy makes
        // it 2 while the template stays at 1.
        var copy = host.World.Instantiate(template, root);
        copy.SetRect(300, 300, 200, 100);
        host.Frame();
        host.Tap(copy);
        Assert.Equal(1, panel.Opened);
        // The copy starts with the template's count and counts its own clicks.
        Assert.Equal(2, copy.GetComponent<Panel>()!.Opened);
    }
}
