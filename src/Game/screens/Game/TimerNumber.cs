using System.Globalization;
using GameEngine.UI;
using Vextweens;

namespace Game.Scenario.LevelTimer;

/// <summary>One digit of the HUD countdown that flips over to its next value.</summary>
public sealed class TimerNumber : Behaviour
{
    public Text? firstNumber;
    public Text? secondNumber;
    public VextweenAnimation? changeAnimation;

    private int _currentNumber;

    public int CurrentNumber => _currentNumber;

    protected override void Awake()
    {
        if (changeAnimation.IsAlive()) changeAnimation!.SetBeginState();
    }

    /// <summary>Shows the digit without flipping.</summary>
    public void Initialize(int number)
    {
        _currentNumber = number;
        if (firstNumber.IsAlive()) firstNumber!.text = Digit(number);
    }

    /// <summary>Flips to the digit; a digit already shown does not flip.</summary>
    public void TryChangeNumber(int number)
    {
        if (!changeAnimation.IsAlive() || !firstNumber.IsAlive() || !secondNumber.IsAlive() || number == _currentNumber) return;
        _currentNumber = number;
        secondNumber!.text = Digit(number);
        var animation = changeAnimation!;
        animation.OnSetEndState.RemoveAllListeners();
        animation.OnSetEndState.AddListener(() =>
        {
            animation.OnSetEndState.RemoveAllListeners();
            firstNumber!.text = Digit(number);
            animation.SetBeginState();
        });
        animation.PlayForwardFromStart();
    }

    private static string Digit(int number) => number.ToString(CultureInfo.InvariantCulture);
}
