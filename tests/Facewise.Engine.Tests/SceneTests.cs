/*
 * Exercises the life of scene objects in a headless world: loading, copying, lookup and
 * application events. Small private behaviours serve as probes. Singleton keeps one instance
 * across loads, Holder carries references for the copier to remap, and AppListener writes the
 * callbacks it gets into a list the test owns. Objects are built directly in the host's world,
 * except in the reload test, which passes a build callback to Start so that LoadScene can run it
 * again. The shared collection keeps xUnit from running these tests in parallel with others in it,
 * which matters because the engine has static state.
 */
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class SceneTests : WorldTest
{
    private sealed class Singleton : Behaviour
    {
        public static Singleton? instance;
        public int loads;

        protected internal override void Awake()
        {
            // On a reload the builder makes a second Menu while the kept one still holds the
            // static. The newcomer destroys its own object and returns before subscribing, so only
            // the survivor counts loads.
            if (instance != null && instance != this)
            {
                World.Destroy(GameObject);
                return;
            }
            instance = this;
            World.DontDestroyOnLoad(GameObject);
            World.SceneLoaded += _ => loads++;
        }
    }

    private sealed class Holder : Behaviour
    {
        public SceneObject? label;
        public Text? text;
        public List<SceneObject> items = new();
        public SceneObject? outside;
    }

    [Fact]
    public void Reloading_the_first_scene_keeps_the_kept_object_and_its_copy_destroys_itself()
    {
        // The static outlives a single test, and a leftover instance would make the first Menu
        // destroy itself in Awake.
        Singleton.instance = null;
        var host = new HeadlessHost();
        var built = 0;
        host.Start(world =>
        {
            built++;
            new SceneObject("Menu", world, null).AddComponent<Singleton>();
            _ = new SceneObject("Screen", world, null);
        });
        var first = Singleton.instance;
        host.Frame();

        host.World.LoadScene(0);
        host.Frame();
        Assert.Equal(2, built);
        Assert.Same(first, Singleton.instance);
        // The rebuilt Menu must be gone from the roots after one frame, while Screen, which was
        // not kept, must exist once and not twice.
        Assert.Single(host.World.Roots, r => r.Name == "Menu");
        Assert.Single(host.World.Roots, r => r.Name == "Screen");
        // The handler is added in Awake, early enough to hear the load that created it: one count
        // from Start and one from LoadScene(0).
        Assert.Equal(2, first!.loads);
    }

    [Fact]
    public void A_copy_of_a_template_points_inside_itself_and_owns_its_lists()
    {
        var host = new HeadlessHost();
        var outside = new SceneObject("outside", host.World, null);
        var template = new SceneObject("PopUp", host.World, null);
        var label = new SceneObject("Label", template);
        var text = label.AddComponent<Text>();
        var holder = template.AddComponent<Holder>();
        holder.label = label;
        holder.text = text;
        holder.items.Add(label);
        holder.outside = outside;
        // The template is made inactive before copying, so the copy is expected to come out
        // inactive too.
        template.SetActive(false);

        var parent = new SceneObject("Canvas", host.World, null);
        var copy = host.World.Instantiate(template, parent);
        var copied = copy.RequireComponent<Holder>();
        Assert.Same(parent, copy.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.NotSame(label, copied.label);
        // References to objects or components inside the template must be remapped to their
        // counterparts in the copy. The list is a new one with its elements remapped as well,
        // while a reference that leads out of the template stays as it was.
        Assert.Same(copy.Find("Label"), copied.label);
        Assert.Same(copied.label!.GetComponent<Text>(), copied.text);
        Assert.NotSame(holder.items, copied.items);
        Assert.Same(copied.label, copied.items[0]);
        Assert.Same(outside, copied.outside);

        // Had any link in the copy still led into the template, destroying the copy could take the
        // template or its label along.
        host.World.Destroy(copy);
        Assert.False(template.IsDestroyed);
        Assert.False(label.IsDestroyed);
    }

    [Fact]
    public void Finding_by_tag_and_child_by_name()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null);
        var a = new SceneObject("a", root) { Tag = "Board" };
        var b = new SceneObject("b", a);
        _ = new SceneObject("c", b);
        Assert.Same(a, host.World.FindWithTag("Board"));
        Assert.Same(b, root.Find("a/b"));
        Assert.Equal("c", root.FindDeep("c")!.Name);
        Assert.Null(root.Find("a/x"));
        // Deactivating the tagged object hides it from the tag search, although it is still in the
        // tree.
        a.SetActive(false);
        Assert.Null(host.World.FindWithTag("Board"));
    }

    [Fact]
    public void Quit_focus_and_pause_reach_behaviours_once_per_change()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var obj = new SceneObject("o", host.World, null);
        obj.AddComponent(new AppListener(calls));
        host.World.SetFocus(false);
        // Focus is already false here, so this call must add nothing to the list. The second Quit
        // below is checked the same way.
        host.World.SetFocus(false);
        host.World.SetPaused(true);
        host.World.SetFocus(true);
        host.World.Quit();
        host.World.Quit();
        Assert.Equal(["focus False", "pause True", "focus True", "quit"], calls);
    }

    private sealed class AppListener(List<string> calls) : Behaviour
    {
        protected internal override void OnApplicationFocus(bool hasFocus) => calls.Add($"focus {hasFocus}");

        protected internal override void OnApplicationPause(bool paused) => calls.Add($"pause {paused}");

        protected internal override void OnApplicationQuit() => calls.Add("quit");
    }
}
