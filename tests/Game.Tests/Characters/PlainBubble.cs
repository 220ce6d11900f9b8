/*
 * Wires up an OrderInfoStat by hand under the given owner, with a bare child object for each icon
 * and a Label for each text. Build adds no Image to the icons, so tests can check which icon is
 * active but not its sprite.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Characters;

/// <summary>An order bubble of plain objects and two labels, for fixtures that need no world-space canvas.</summary>
public static class PlainBubble
{
    public static OrderInfoStat Build(Engine engine, Transform owner)
    {
        var bubbleObject = engine.CreateObject("Bubble", new Vector3(0f, 2.5f, 0f), owner);
        var bubble = bubbleObject.AddBehaviour<OrderInfoStat>();
        // The fields are filled after the behaviour is attached, but no frame is stepped in
        // between, so they are set by the time the caller steps the game.
        bubble.HotDog = engine.CreateObject("HotDogIcon", bubbleObject.Transform);
        bubble.Fries = engine.CreateObject("FriesIcon", bubbleObject.Transform);
        bubble.Burger = engine.CreateObject("BurgerIcon", bubbleObject.Transform);
        bubble.Drink = engine.CreateObject("DrinkIcon", bubbleObject.Transform);
        bubble.OrderCountTxt = engine.CreateObject("Count", bubbleObject.Transform).AddBehaviour<Label>();
        bubble.OtherTxt = engine.CreateObject("Other", bubbleObject.Transform).AddBehaviour<Label>();
        return bubble;
    }
}
