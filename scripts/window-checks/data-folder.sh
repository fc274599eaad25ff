#!/usr/bin/env bash
# A data folder that cannot be written, a full disk and a folder that another game holds are each named in the window
# or on the terminal, and cost nothing that could have been kept.
source "$(dirname "$0")/../window.sh"

mounted=()
trap 'for at in "${mounted[@]}"; do umount "$at"; done; kill -KILL "${process[@]}" 2>/dev/null || true; rm -rf "$scratch"' EXIT

# mount_at FOLDER OPTION...: unmounted when the check ends.
mount_at() {
  mkdir -p "$1"
  mount "${@:2}" "$1" || return 1
  mounted+=("$1")
}

# stop_faulty_game PLAYER PATTERN: as stop_game, where the one error logged is the fault that is checked.
stop_faulty_game() {
  kill -TERM "${process[$1]}"
  wait "${process[$1]}" || fail "$1 ended with code $?:"$'\n'"$(tail -n 20 "$scratch/$1.log")"
  unset "process[$1]"
  (($(grep -c '^\[error\]' "$scratch/$1.log") == 1)) && grep -q "^\[error\].*$2" "$scratch/$1.log" ||
    fail "$1 should have logged one error, on '$2':"$'\n'"$(grep -A 8 '^\[error\]' "$scratch/$1.log")"
  if grep -q '   at ' "$scratch/$1.log"; then fail "$1 logged a stack trace."; fi
}

# A second game on a folder is refused, in its window and on the terminal, and ends at the player's word; a game
# killed outright lets its folder go.
start_game first
"$root/play.sh" --data-dir "$scratch/first" >"$scratch/second.log" 2>&1 &
process[second]=$!
await_log second "is in use by another game.*--data-dir"
await_log second "first frame"
window[second]=$(xdotool search --sync --all --pid "${process[second]}" --name '^Tumblecrown$')
expect_picture second folder-in-use
turn_to second
click 0 -62
wait "${process[second]}" && fail "The second game ended as if it had played."
unset "process[second]"
if grep -q '   at ' "$scratch/second.log"; then fail "The second game logged a stack trace."; fi
kill -KILL "${process[first]}"
wait "${process[first]}" || true
unset "process[first]"
start_game first
stop_game first

if ! mount_at "$scratch/read-only" -t tmpfs -o size=2m,ro tmpfs; then
  echo "Skipped the read-only folder and the full disk: they need the right to mount."
  exit 0
fi

# A read-only folder: the game logs in all the same, and says what it cannot keep.
start_game read-only
await_log read-only "register ok"
await_log read-only "cannot be written"
expect_picture read-only read-only-folder
stop_faulty_game read-only "The data folder $scratch/read-only cannot be written"

# A full disk: the panel says that nothing is saved, no draft is left, and making room saves it.
mount_at "$scratch/full" -t tmpfs -o size=2m tmpfs
dd if=/dev/zero of="$scratch/full/filler" bs=64k 2>/dev/null || true
start_game full
await_log full "is full"
expect_picture full full-disk
[[ -z $(find "$scratch/full" -name '*.tmp') ]] || fail "A failed save left a draft behind."
rm "$scratch/full/filler"
await_log full "can be written again"
[[ -s $scratch/full/settings.json ]] || fail "The settings were not saved once there was room."
stop_faulty_game full "is full"
