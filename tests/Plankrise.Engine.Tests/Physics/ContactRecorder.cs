/*
 * Keeps the contact and trigger callbacks of one object in the order of their arrival, so that a
 * test can compare the whole sequence. On attaches a recorder to the object of a component, and
 * only what happens from then on is noted.
 */
namespace Plankrise.Engine.Tests;

/// <summary>Notes the contact callbacks that its object gets.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<(string What, Collider Other)> Heard { get; } = [];

    public Contact Last { get; private set; }

    public Action? Began { get; set; }

    public static ContactRecorder On(Component component) => component.SceneObject.Add(new ContactRecorder());

    protected internal override void OnContactBegin(in Contact contact)
    {
        Heard.Add(("begin", contact.Other));
        Last = contact;
        // Runs after the note is made, so a handler that throws or removes the object still leaves
        // its begin in Heard.
        Began?.Invoke();
    }

    protected internal override void OnContactEnd(Collider other) => Heard.Add(("end", other));

    protected internal override void OnTriggerEnter(Collider other) => Heard.Add(("enter", other));

    protected internal override void OnTriggerExit(Collider other) => Heard.Add(("exit", other));
}
