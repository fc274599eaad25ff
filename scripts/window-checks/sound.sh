#!/usr/bin/env bash
# Sound as a player meets it. A start where no sound device can be found says so in one plain line, and nothing else
# about sound; a start with a sound server says nothing about sound, and plays. In a room, a microphone pulled out in
# the middle of a recording is told of, and what it heard until then is sent; one that is plugged in again is used at
# the next press, and with none a press says so at once.
source "$(dirname "$0")/../window.sh"
# With Wayland's libraries at hand, SDL would try a compositor first, and the library would say on the terminal that
# it finds none.
need_packages pulseaudio pulseaudio-utils libwayland-cursor0 libwayland-egl1

# The virtual display asks SDL for silence and for X11: here the game chooses for itself. The sound server's folders
# are the check's own, so that none of the machine's is found.
unset SDL_AUDIO_DRIVER SDL_VIDEO_DRIVER PULSE_SERVER PULSE_RUNTIME_PATH PIPEWIRE_REMOTE PIPEWIRE_RUNTIME_DIR
export PULSE_COOKIE=$scratch/sound/cookie
mkdir -p "$scratch/home" "$scratch/silent" "$scratch/sound"
chmod 700 "$scratch/silent" "$scratch/sound"

# expect_quiet_start PLAYER MOST: every line is the game's own, and at most that many of them are about sound.
expect_quiet_start() {
  local spoken
  if grep -v '^\[' "$scratch/$1.log"; then fail "$1 printed lines that are not the game's (above)."; fi
  spoken=$(grep -ci 'sound\|audio device' "$scratch/$1.log" || true)
  ((spoken <= $2)) || fail "$1 said $spoken things about sound:"$'\n'"$(grep -i 'sound\|audio device' "$scratch/$1.log")"
}

start_server
# As on a machine where nobody logged in to a desktop: no folder of the session's, no sound server's settings.
unset XDG_RUNTIME_DIR
HOME=$scratch/home start_game silent --gateway "$gateway"
await_log silent "register ok"
stop_game silent
expect_quiet_start silent 1

export XDG_RUNTIME_DIR=$scratch/sound
# It keeps its state in a home of its own.
HOME=$scratch/home pulseaudio --daemonize=no --exit-idle-time=-1 -n \
  --load="module-native-protocol-unix auth-anonymous=1 cookie=$PULSE_COOKIE" \
  --load='module-null-sink sink_name=speaker' >"$scratch/pulse.log" 2>&1 &
process[pulse]=$!
until pactl info >/dev/null 2>&1; do
  kill -0 "${process[pulse]}" 2>/dev/null || fail "The sound server did not start:"$'\n'"$(cat "$scratch/pulse.log")"
  sleep 0.1
done

# The microphone hears a hum that plays into a sink of its own. It is not that sink's monitor, which the game would
# pass over, but a source of its own made of it.
pactl load-module module-null-sink sink_name=hum >/dev/null
period=$(printf '\x40\x1f%.0s' {1..24})$(printf '\xc0\xe0%.0s' {1..24})
for _ in {1..333}; do printf '%s' "$period"; done >"$scratch/hum.raw"
(while :; do pacat --device=hum --raw --format=s16le --rate=16000 --channels=1 "$scratch/hum.raw" || exit; done) &
process[hum]=$!
plug_in() { microphone=$(pactl load-module module-remap-source master=hum.monitor source_name=microphone); }
plug_in
enter_hub host
[[ -n $(pactl list short sink-inputs) ]] || fail "The game plays nothing on the sound server."
walk_to -256
keep_on host "pad CreateRoom" 1 hold 0.3 space
await_log host "i am host"
sleep 1

# press_microphone: counts the recordings reported and stopped so far, and presses 语音.
press_microphone() {
  sent=$(grep -c 'cmdType = 25' "$scratch/host.log" || true)
  stopped=$(grep -c '停止录制' "$scratch/host.log" || true)
  click 500 234
  await_log host "开始录制"
}

# await_report [LATER]: the report of a recording after the press, or that many after it, as "CODE SECONDS".
await_report() {
  local nth=$((sent + 1 + ${1:-0}))
  keep_on host 'cmdType = 25' $nth sleep 0.1
  grep 'cmdType = 25' "$scratch/host.log" | sed -n "${nth}p" |
    sed -n 's/.*"duration":"\([0-9.]*\)".*errorcode = \([0-9]*\).*/\2 \1/p; s/.*msg= ,errorcode = \([0-9]*\).*/\1 0/p'
}

press_microphone
sleep 3
pactl unload-module "$microphone"
read -r code _ < <(await_report)
((code == 5)) || fail "A microphone pulled out was reported as $code."
expect_picture host microphone-lost
read -r code seconds < <(await_report 1)
# Of three seconds, less what the sound server took to begin; not the six of a whole recording.
((code == 1)) && [[ $seconds == [1-4].* ]] || fail "What was heard before was not sent alone: $code, $seconds s."

sleep 1
press_microphone
read -r code _ < <(await_report)
((code == 2)) || fail "A press without a microphone was reported as $code."
# At once: before the recording's six seconds were up.
(($(grep -c '停止录制' "$scratch/host.log") == stopped)) || fail "A press without a microphone was told of late."
expect_picture host no-microphone

plug_in
sleep 1
press_microphone
read -r code seconds < <(await_report)
((code == 1)) && [[ $seconds == [5-7].* ]] || fail "A microphone plugged in again gave $code, $seconds s."

stop_game host
expect_quiet_start host 0
stop_game server
