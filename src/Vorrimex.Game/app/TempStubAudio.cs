/*
 * Keeps only the last switch value passed in, null before the first call.
 */
namespace Vorrimex.Game;
public sealed class CAudioManager : CSingletonBase<CAudioManager>
{
    public void SetMainIsOn(bool isOn) => LastMainIsOn = isOn;
    public bool? LastMainIsOn { get; private set; }
}
