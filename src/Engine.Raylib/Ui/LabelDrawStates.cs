namespace Tesmora.Engine.RaylibHost;

/// <summary>Gives each new label the storage its drawing keeps (<see cref="LabelLayout"/>).</summary>
public sealed class LabelDrawStates : Tesmora.Engine.UI.ILabelDrawStateSource
{
    public object Make() => new LabelLayout();
}
