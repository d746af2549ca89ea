namespace Delve.Engine;

/// <summary>Gathers the interface's draw items, in screen pixels (y up), through one <see cref="InterfacePass"/>.</summary>
public sealed class InterfaceRenderer
{
    private readonly InterfacePass _pass = new();

    public void Collect(Scene scene, DrawList list)
    {
        list.Clear();
        (scene.FindSystem<EventSystem>()?.Pass ?? _pass).Run(scene, list);
    }
}
