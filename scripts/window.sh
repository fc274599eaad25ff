# Sourced by the checks in scripts/window-checks, which drive the real game in its window on a virtual display.

source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"

if [[ -z ${ON_VIRTUAL_DISPLAY:-} ]]; then
  need_packages "${virtual_display_packages[@]}" xdotool imagemagick
  build src/Tumblecrown.Desktop
  build src/Tumblecrown.Server
  ON_VIRTUAL_DISPLAY=1 on_virtual_display bash "$0" "$@"
  exit
fi

scratch=$(mktemp -d)
# The home server keeps its data below this folder, and a check must not touch the user's own.
export XDG_DATA_HOME="$scratch/share"
declare -A process window
trap 'kill -KILL "${process[@]}" 2>/dev/null || true; rm -rf "$scratch"' EXIT

# start_game PLAYER [OPTION...]: each player has a window, a data folder and a log.
start_game() {
  local player=$1
  "$root/play.sh" --data-dir "$scratch/$player" "${@:2}" >"$scratch/$player.log" 2>&1 &
  process[$player]=$!
  await_log "$player" "first frame"
  window[$player]=$(xdotool search --sync --all --pid "${process[$player]}" --name '^Tumblecrown$')
}

# prepare_for_clicks PLAYER: at the lowest quality, a slow machine shows no dialog about its frame rate to block them.
prepare_for_clicks() {
  mkdir "$scratch/$1"
  echo '{"QualitySetting": "1", "PlayerName": "A"}' >"$scratch/$1/settings.json"
}

# start_server: a server of this check's own, on free ports. Sets $gateway.
start_server() {
  "$root/serve.sh" --bind 127.0.0.1 --http-port 0 --logic-port 0 --relay-port 0 >"$scratch/server.log" 2>&1 &
  process[server]=$!
  await_log server "Friends join with"
  gateway=$(sed -n 's/.*--gateway //p' "$scratch/server.log")
}

# await_log PLAYER PATTERN
await_log() {
  local deadline=$((SECONDS + 90))
  until grep -qs -- "$2" "$scratch/$1.log"; do
    kill -0 "${process[$1]}" 2>/dev/null && ((SECONDS < deadline)) ||
      fail "$1 never logged '$2':"$'\n'"$(tail -n 20 "$scratch/$1.log")"
    sleep 0.1
  done
}

# expect_picture PLAYER NAME: fails on a blank window, and keeps the picture in artifacts/screenshots.
expect_picture() {
  local picture="$root/artifacts/screenshots/$2.png"
  mkdir -p "${picture%/*}"
  xdotool windowraise "${window[$1]}"
  import -window "${window[$1]}" "$picture"
  (($(identify -format %k "$picture") > 500)) || fail "The window is blank: $picture"
}

# stop_game PLAYER [PATTERN]: it must end in good order, and have logged no error but those that match the pattern.
stop_game() {
  kill -TERM "${process[$1]}"
  wait "${process[$1]}" || fail "$1 ended with code $?:"$'\n'"$(tail -n 20 "$scratch/$1.log")"
  unset "process[$1]"
  if grep -v -e "${2:-^$}" "$scratch/$1.log" | grep -A 8 '^\[error\]'; then fail "$1 logged an error."; fi
}

# turn_to PLAYER: the keys and the mouse are that player's from here on.
turn_to() {
  current=${window[$1]}
  xdotool windowraise "$current" windowfocus --sync "$current"
  eval "$(xdotool getwindowgeometry --shell "$current")"
}

# click X Y: in the design's units, from the middle of the window with y up.
click() {
  xdotool mousemove --window "$current" $((WIDTH / 2 + $1 * HEIGHT / 640)) $((HEIGHT / 2 - $2 * HEIGHT / 640)) \
    sleep 0.15 click 1 sleep 0.15
}

# hold SECONDS KEY...
hold() { xdotool keydown "${@:2}" sleep "$1" keyup "${@:2}"; }

# keep_on PLAYER PATTERN TIMES COMMAND...: repeats the command until the player has logged the pattern that often.
keep_on() {
  local deadline=$((SECONDS + 150))
  until (($(grep -c -- "$2" "$scratch/$1.log") >= $3)); do
    ((SECONDS < deadline)) || fail "$1 never logged '$2':"$'\n'"$(tail -n 20 "$scratch/$1.log")"
    "${@:4}"
  done
}

# fighter_at COLOUR [TOP BOTTOM]: where the fighter of that colour stands, in the design's units from the middle, as
# far as the picture between those heights (in the design's units, y up) shows it; empty when it shows none.
fighter_at() {
  local top=${2:-320} bottom=${3:--320} width left
  IFS='x+' read -r width _ left _ < <(import -window "$current" png:- |
    convert - -crop "${WIDTH}x$(((top - bottom) * HEIGHT / 640))+0+$(((320 - top) * HEIGHT / 640))" +repage \
      -fuzz 4% -fill black +opaque "$1" -format '%@\n' info: 2>/dev/null)
  ((width > 0)) && echo $(((left + width / 2 - WIDTH / 2) * 640 / HEIGHT))
}

# walk_to X: goes by what it sees of the yellow fighter in the hub, for nobody knows how fast this machine draws.
walk_to() {
  local deadline=$((SECONDS + 90)) at way
  while ((SECONDS < deadline)); do
    at=$(fighter_at '#ffeb04') || { sleep 0.3 && continue; }
    way=$(($1 - at))
    if ((way > 150)); then hold 0.4 d
    elif ((way > 40)); then hold 0.12 d
    elif ((way < -40)); then hold 0.12 a
    else return 0; fi
    sleep 0.3
  done
  fail "The fighter never got to $1."
}

# enter_hub PLAYER
enter_hub() {
  prepare_for_clicks "$1"
  start_game "$1" --gateway "$gateway"
  await_log "$1" "register ok"
  turn_to "$1"
  keep_on "$1" "scene GameSelector" 1 hold 0.3 d
}
