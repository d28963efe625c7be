namespace GustGarden.Engine;

/// <summary>The life steps of a behaviour the run calls on its behalf.</summary>
internal enum LifeStep { Creation, Enable, Start, Disable, Removal }
