namespace Brinmoor.Core;

/// <summary>The specialty good of each port; the value is the port's index.</summary>
public enum SpecialtyType
{
    World1 = 0,
    World2 = 1,
    World3 = 2,
    World4 = 3,
}
