using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

// The turn of the disc, and the labels that count spins and time.
public partial class RewardUI
{
    private const int FullCountdown = int.MinValue + 1;

    private string _threeSpinsText = "";
    private int _shownSecond = int.MinValue;
    private int _shownCount = -1;
    private char[] _timeBuffer = new char[64];
    private string _nextSpinText = "";
    private GTweenCallback? _onTurnEnded, _onReveal;

    /// <summary>Turns the disc for two seconds, easing out, so that prize k stops under the pointer.</summary>
    private void StartTurn(int k)
    {
        // start from where the disc rests so it does not jump; it still ends on the prize's angle
        float start = _gwheel_en.rotation % 360;
        if (start < 0) start += 360;
        _gwheel_en.rotation = start;
        _gwheel_en.TweenRotate(TurnAngle(k), TurnSeconds)
            .SetEase(EaseType.QuartOut)
            .OnComplete(_onTurnEnded ??= OnTurnEnded);
    }

    private void RefreshSpinCount()
    {
        int stored = Prefs.GetInt(PlayerDataInfo.data_reward_number);
        if (stored == _shownCount) return;
        _shownCount = stored;
        txt_number.text = string.Concat(LanguageManger.OnLanguageChage(94), "[b](", stored.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "/", PlayerDataInfo.Count_reward_total_number.ToString(System.Globalization.CultureInfo.InvariantCulture), ")[/b]");
    }

    /// <summary>Every frame while shown; the text is only rebuilt when the shown second changes.</summary>
    private void RefreshCountdown()
    {
        int stored = Prefs.GetInt(PlayerDataInfo.data_reward_number);
        double stamp = ReadStamp(PlayerDataInfo.data_reward_time);
        if (stamp <= 0 || stored > PlayerDataInfo.Count_reward_total_number - 1)
        {
            if (_shownSecond != FullCountdown)
            {
                _shownSecond = FullCountdown;
                txt_time.text = _threeSpinsText;
                // with every spin in store there is nothing to count down to
                txt_time.visible = false;
            }
        }
        else
        {
            double now = TimeManger.GetTimeStamp();
            double left = stamp - now;
            if (left > 0)
            {
                int second = (int)left;
                if (second != _shownSecond)
                {
                    _shownSecond = second;
                    txt_time.text = CountdownText(second);
                    txt_time.visible = true;
                }
                // the window hands out a due spin a second early; the main screen's tick does it otherwise
                if (left <= 1 && stored < PlayerDataInfo.Count_reward_total_number)
                {
                    Prefs.SetInt(PlayerDataInfo.data_reward_number, stored + 1);
                    Prefs.SetString(PlayerDataInfo.data_reward_time, Stamp(now + RefillSeconds));
                }
            }
        }
        RefreshSpinCount();
    }

    private string CountdownText(int seconds)
    {
        int needed = _nextSpinText.Length + 7 + TimeManger.CountdownMaxLength;
        if (_timeBuffer.Length < needed) _timeBuffer = new char[needed];
        var buffer = _timeBuffer.AsSpan();
        _nextSpinText.AsSpan().CopyTo(buffer);
        int pos = _nextSpinText.Length;
        "[b]".AsSpan().CopyTo(buffer[pos..]);
        pos += 3;
        pos += TimeManger.parseTimeSeconds(seconds, 0, buffer[pos..]);
        "[/b]".AsSpan().CopyTo(buffer[pos..]);
        pos += 4;
        return new string(buffer[..pos]);
    }
}
