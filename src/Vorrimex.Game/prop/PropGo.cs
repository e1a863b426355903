using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>On a prop's root object: leads from the object the plane's sweep finds back to the prop.</summary>
public sealed class PropGo : Behaviour
{
    public PropBase? PropCtrl;

    public void SetCtrl(PropBase prop) => PropCtrl = prop;
}
