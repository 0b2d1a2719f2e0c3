/*
 * Moves one circle through another in small steps and checks that CircleBody reports one contact
 * on entry and one end on exit, and nothing new while time is frozen.
 */
using System.Numerics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Physics;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class ContactTests : WorldTest
{
    private sealed class Counter : Behaviour, IContactHandler
    {
        public List<string> touched = new();

        public void OnContactEnter(CircleBody own, CircleBody other) => touched.Add(other.GameObject.Name);
    }

    [Fact]
    public void Bodies_report_a_contact_once_when_they_start_to_overlap_after_a_fixed_step()
    {
        var host = new HeadlessHost();
        var pin = new SceneObject("pin", host.World, null).SetRect(500, 100, 20, 20);
        pin.AddComponent<CircleBody>().radius = 10;
        var counter = pin.AddComponent<Counter>();
        var ball = new SceneObject("ball", host.World, null).SetRect(500, 400, 20, 20);
        var body = ball.AddComponent<CircleBody>();
        body.radius = 10;
        var ended = 0;
        body.ContactEnded += _ => ended++;
        host.Frame();

        // Ten units a frame take the ball from 400 to 0 past the pin at 100. With radii of 10 the
        // circles overlap between 120 and 80, so several steps in a row see the same contact.
        for (var y = 400f; y >= 0; y -= 10)
        {
            ball.Y = y;
            host.Frame(0.02);
        }
        Assert.Equal(["ball"], counter.touched);
        Assert.Equal(1, ended);

        // The ball is put right on the pin, but at scale 0 no contact may be added.
        host.World.Clock.TimeScale = 0;
        ball.Y = 100;
        host.Advance(1);
        Assert.Single(counter.touched);
    }
}
