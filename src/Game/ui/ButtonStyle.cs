namespace Marblink.UI;

/// <summary>The three kinds of buttons: the one clear action, a second choice, and giving something up.</summary>
public enum ButtonStyle { Primary, Secondary, Destructive, Gold }
