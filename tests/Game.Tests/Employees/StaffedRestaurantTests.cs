using System.Diagnostics;
using Skillora.Platform.Diagnostics;
using Xunit.Abstractions;

namespace Skillora.Game.Tests.Employees;

/// <summary>
/// A fully bought restaurant left to its staff for an hour of game time, starting from every table
/// littered and every counter stocked full (no customer can sit until someone clears a table): customers keep being
/// seated and tables keep being cleared in every quarter of an hour, diners sit on their chairs, and nobody stands
/// inside anybody else for more than a moment. Ten frames a second keep the hour quick to run.
/// </summary>
public sealed class StaffedRestaurantTests(ITestOutputHelper output)
{
    private const float Hour = 3600f;
    private const float Quarter = 900f;
    private const float FrameTime = 0.1f;

    // Longer than a walk-past or two waiting employees settling side by side; far shorter than a wait at a stack.
    private const float Moment = 1f;

    [Theory]
    [InlineData(1, 5, "Restaurant01")]
    [InlineData(4, 5, "Restaurant01")]
    [InlineData(12, 17, "Restaurant01")]
    [InlineData(4, 7, "Restaurant02")]
    public void AStaffOnlyRestaurantKeepsSeatingAndClearingForAnHour(int employees, int seed, string restaurantName)
    {
        using var restaurant = new StaffedRestaurant(employees, seed, FrameTime, restaurantName);
        Assert.Equal(employees, restaurant.Game.Engine.FindObjectsOfType<Marrowind.Skillora.EmployeeController>().Count);
        restaurant.LitterEveryTableAndStockEveryStack();
        var watch = Stopwatch.StartNew();
        for (float played = 0f; played < Hour; played += Quarter)
        {
            int seated = restaurant.Seated, cleared = restaurant.Cleared;
            restaurant.Run(Quarter);
            output.WriteLine($"{(played + Quarter) / 60f:0} min: {restaurant.Seated} seated, {restaurant.Cleared} tables cleared");
            Assert.True(restaurant.Cleared > cleared, $"no table was cleared between minute {played / 60f:0} and {(played + Quarter) / 60f:0}");
            Assert.True(restaurant.Seated > seated, $"nobody was seated between minute {played / 60f:0} and {(played + Quarter) / 60f:0}");
        }
        Assert.True(restaurant.WorstSeat <= 0.1f, $"{restaurant.WorstSeatAt}: {restaurant.WorstSeat:0.00} off");
        Assert.True(restaurant.LongestOverlap <= Moment, $"{restaurant.LongestOverlapAt} stood inside each other for {restaurant.LongestOverlap:0.0} s");
        Assert.DoesNotContain(restaurant.Game.LogLines, l => l.Level == LogLevel.Error);
        output.WriteLine($"{watch.Elapsed.TotalSeconds:0.0} s for an hour; worst seat {restaurant.WorstSeat:0.000}, longest overlap {restaurant.LongestOverlap:0.0} s");
    }
}
