using System.Globalization;
using Platform.Engine;

namespace Game.core;

#pragma warning disable CS8981 // the scenes know it by this lower-case name

/// <summary>A coin toss bound in the scene: 0 or 1, logged.</summary>
public class randomfunction : Component
{
    public int random_;

    public void random()
    {
        random_ = Rng.Range(0, 2);
        Log.Info(random_.ToString(CultureInfo.InvariantCulture));
    }
}
