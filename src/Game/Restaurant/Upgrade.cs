namespace Marrowind.Skillora;

/// <summary>The six upgrades the restaurant sells; each is a level in the saved record.</summary>
public enum Upgrade
{
    EmployeeSpeed = 0,
    EmployeeCapacity = 1,
    EmployeeAmount = 2,
    PlayerSpeed = 3,
    PlayerCapacity = 4,
    Profit = 5,
}
